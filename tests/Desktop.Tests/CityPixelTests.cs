/*
 * Builds the whole city once for each named viewpoint, photographs it and checks that the frame
 * holds many colours and that little of its lower part is sky. The colour count catches an empty
 * frame, and the sky share catches a view where ground or buildings are missing.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Game.City;
using Xunit.Abstractions;

namespace Rovantra.Desktop.Tests;

/// <summary>The city drawn from the air and from the street: it fills the view with varied colour, not sky.</summary>
public sealed class CityPixelTests(ITestOutputHelper output)
{
    /// <summary>
    /// Each row is a screenshot name, the camera position and the point it looks at. The street row
    /// stands at z = -215 and looks along +Z to z = -120, dipping from 2.2 to 1.5. Names should
    /// stay distinct, as they also name the pictures.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float> Views() => new()
    {
        { "city-aerial", -60f, 160f, -330f, 40f, 0f, 40f },
        { "city-street", 5.6f, 2.2f, -215f, 5.6f, 1.5f, -120f },
        { "city-waterfront", -120f, 3f, 236f, 60f, 2f, 236f },
        { "city-highway", -200f, 6f, -318f, 0f, 2f, -305f },
        { "city-port", -336f, 9f, 150f, -400f, 6f, 235f },
        { "city-terminal", 236f, 3.5f, -100f, 228f, 2f, -200f },
        { "city-airport", 334f, 4f, 10f, 380f, 6f, -70f },
        { "city-park", -5f, 6f, 20f, -60f, 12f, 62f },
    };

    [DisplayTheory]
    [MemberData(nameof(Views))]
    public void City_view_is_full_of_scenery(string name, float x, float y, float z, float lx, float ly, float lz)
    {
        using var run = new WindowRun("CityView", build: w =>
        {
            CityBuilder.Build(w, 2);
            var cam = new SceneObject("Camera");
            cam.Transform.Position = new Vector3(x, y, z);
            cam.Transform.LookAt(new Vector3(lx, ly, lz));
            // The aerial camera is already about 415 units from the point it looks at, so the far
            // plane has to reach well past that to keep the city behind it in view.
            cam.AddComponent<Camera>(c => c.FarClip = 1000f);
        });
        run.UntilDrawn();
        var (path, png) = run.Screenshot(name);
        output.WriteLine($"screenshot: {path}; {run.Backend.DrawCalls} draw calls, {run.Backend.StaticChunks} cells");

        Assert.True(Pixels.DistinctColours(png) > 300, "the frame is nearly blank");
        var render = run.World.Render;
        // Counts pixels in rows 400 to 719 that lie on the blend between the scene's two sky
        // colours, within a tolerance of 6. The colours are read from the running world, so the
        // check follows a change of sky.
        double sky = Pixels.Share(png, 0, 400, 1280, 720, (r, g, b) => Pixels.OnBlend(r, g, b, render.SkyTop, render.SkyHorizon, 6));
        Assert.True(sky < 0.2, $"the lower half is {sky:P0} sky");
    }
}
