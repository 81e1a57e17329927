/*
 * Drives level 1 for 300 rounds and prints up to 25 of the largest allocators in bytes per round.
 * Each round runs one whole step, then runs the component callbacks and engine stages again one by
 * one, with M charging each call's allocations to a name.
 */
using Rovantra.Engine.Core;
namespace Rovantra.Benchmarks;
internal static class AllocProbe
{
    public static void Print(TextWriter output)
    {
        var game = new GameWorld();
        game.LoadLevel(1);
        game.Drive();
        game.Step(120);
        var w = game.World;
        var byType = new Dictionary<string, long>();
        void M(string name, Action a)
        {
            // This counter covers the calling thread only, so allocations on other threads are
            // left out.
            long b = GC.GetAllocatedBytesForCurrentThread();
            a();
            long d = GC.GetAllocatedBytesForCurrentThread() - b;
            byType[name] = byType.GetValueOrDefault(name) + d;
        }
        for (int f = 0; f < 300; f++)
        {
            M("World.Step total", () => game.Step());
            // The copy lets a callback add or remove components during the loop; made outside M,
            // it is not counted.
            foreach (var c in w.AllComponents.ToArray())
            {
                if (!c.IsActiveAndEnabled) continue;
                M(c.GetType().Name + ".OnFrame", () => c.OnFrame());
                M(c.GetType().Name + ".OnPhysicsStep", () => c.OnPhysicsStep());
            }
            M("Physics.Step", () => w.Physics.Step(0.02f));
            M("Scheduler.Resume", () => w.Scheduler.Resume());
            M("Ui.ProcessInput", () => w.Ui.ProcessInput());
            M("Ui.DrawList", () => { w.Ui.Invalidate(); _ = w.Ui.DrawList; });
        }
        foreach (var kv in byType.Where(k => k.Value > 0).OrderByDescending(k => k.Value).Take(25))
            output.WriteLine($"{kv.Value / 300,8} B/frame  {kv.Key}");
    }
}
