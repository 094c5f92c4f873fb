using System.Numerics;
using Storekeep.Content;
using Storekeep.Engine;
using Storekeep.Engine.Mathematics;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Storage;
using Storekeep.Testing;

namespace Storekeep.Bench.Shop;

/// <summary>The large shop fitted out as a busy one: rows of island shelves, wall shelves along the back and the left
/// wall, a register by the right wall with a queue of townspeople at it, and 3,000 units on the shelves.</summary>
internal static class StockedShop
{
    public const int Units = 3000;

    private const int ShopId = 2;
    private const float Floor = 0.07f;

    // The sales floor runs from x 17 to 35 and from the front wall at z 9.5 to the back room's wall at z 22.5.
    private static readonly IReadOnlyList<(string Entry, Vector3 At, float Yaw)> Fittings = Layout();

    private static readonly Vector3 Register = new(34f, Floor, 13.2f);

    /// <summary>Before the scene starts: rents the shop and records its fittings as placed.</summary>
    public static void Furnish(PreferencesStore store) => ShopFitting.Furnish(store, ShopId, Fittings);

    /// <summary>Lets the start-up restore the fittings, then stocks the shelves, opens the shop and lines up the queue.</summary>
    public static void Stock(Runtime runtime, Scene scene)
    {
        for (int i = 0; i < 150; i++) runtime.RunFrame(1f / 60f);
        int placed = ShopFitting.StockAndOpen(scene, ShopId, Units);
        if (placed != Units) throw new InvalidOperationException($"Only {placed} of {Units} units fit on the shelves.");
        Queue(scene, 6);
    }

    private static List<(string, Vector3, float)> Layout()
    {
        var fittings = new List<(string, Vector3, float)>();
        for (int row = 0; row < 5; row++)
            for (int i = 0; i < 7; i++)
                fittings.Add(("Island Shelf", new Vector3(18.8f + i * 2.15f, Floor, 12.2f + row * 2f), 0f));
        for (int i = 0; i < 10; i++) fittings.Add(("Wall Shelf", new Vector3(18f + i * 1.65f, Floor, 22.2f), 180f));
        for (int i = 0; i < 3; i++) fittings.Add(("Wall Shelf", new Vector3(17.3f, Floor, 11.2f + i * 1.65f), -90f));
        fittings.Add(("Cash Register", Register, -90f));
        return fittings;
    }

    // Townspeople standing in line at the register, the first at the counter, the rest behind along the wall.
    private static void Queue(Scene scene, int count)
    {
        var model = new PersonModel(new Kit(scene));
        IReadOnlyList<Townsperson> roster = Townsfolk.People;
        for (int i = 0; i < count; i++)
        {
            SceneObject person = model.Build("QueueingShopper", null, roster[i % roster.Count].Look);
            person.Transform.Position = Register + new Vector3(-0.9f, 0f, 0.9f + i * 0.75f);
            person.Transform.Rotation = Rotation.Euler(0f, 180f, 0f);
        }
    }
}
