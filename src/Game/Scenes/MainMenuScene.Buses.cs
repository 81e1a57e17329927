using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Game.Gameplay.Vehicles;

namespace Rovantra.Game.Scenes;

/// <summary>The six buses of the garage in catalogue order: name (also the ownership key), price, bars and paint.</summary>
public sealed partial class MainMenuScene
{
    internal sealed record BusEntry(string Name, int Price, BusBars Bars, Color Paint, Color Stripe, bool Coach);

    private static readonly int[] Prices = BusCatalog.BusPrices;

    internal static readonly BusEntry[] Buses = MakeBuses();

    private static BusEntry[] MakeBuses()
    {
        var list = new BusEntry[BusCatalog.BusCount];
        for (int i = 0; i < list.Length; i++)
        {
            var sheet = BusCatalog.Get(i);
            list[i] = new BusEntry(sheet.Name, Prices[i], sheet.Bars, sheet.Livery.Body, sheet.Livery.Stripe, sheet.Kind == BusKind.Coach);
        }
        return list;
    }

    /// <summary>Builds bus <paramref name="index"/> under <paramref name="parent"/> in a paint (null: its own livery).</summary>
    private static SceneObject BusModel(int index, SceneObject parent, Color? paint = null) => BusFactory.BuildModel(index, parent, paint);

    /// <summary>Repaints a bus on show by building its model again in the new colour.</summary>
    private void Repaint(int index, Color paint)
    {
        var turn = busDisplays[index].Object.FindChild("Turn");
        if (turn is null)
        {
            return;
        }
        var old = turn.FindChild("Model");
        if (old is not null)
        {
            world.DestroyImmediate(old);
        }
        BusModel(index, turn, paint);
        busBodies[index] = BodyMaterial(turn);
        foreach (var choice in paints)
        {
            choice._bodyMaterial = busBodies[index];
        }
    }

    private static Material BodyMaterial(SceneObject turn) =>
        turn.FindDescendant("Body")?.GetComponent<MeshRenderer>()?.Material ?? new Material(Color.White);
}
