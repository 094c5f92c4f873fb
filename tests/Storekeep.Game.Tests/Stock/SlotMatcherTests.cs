/*
 * Checks SlotMatcher against a plain double loop that serves as the reference. Both get the same
 * slots, products and availability flags, and must return the same product index for a slot, or -1
 * for none. Comparing with the loop instead of fixed answers lets the random layouts include
 * positions right at the tolerance.
 */
using System.Numerics;
using Storekeep.Stock;

namespace Storekeep.Game.Tests.Stock;

/// <summary>The indexed matching gives every slot the very product a walk over all products would.</summary>
public class SlotMatcherTests
{
    // The rule as written: for each slot, the first available product whose position lies within the tolerance.
    private static int[] WalkEveryProduct(Vector3[] slots, Vector3[] products, bool[] available)
    {
        // The lowest index wins, not the nearest product, and a match does not use the product up,
        // so two slots at one place get the same index. A NaN distance fails the comparison and
        // never matches.
        var pairs = new int[slots.Length];
        for (int s = 0; s < slots.Length; s++)
        {
            pairs[s] = -1;
            for (int p = 0; p < products.Length; p++)
                if (available[p] && Vector3.DistanceSquared(products[p], slots[s]) < SlotMatcher.SquaredTolerance)
                {
                    pairs[s] = p;
                    break;
                }
        }
        return pairs;
    }

    private static int[] Indexed(Vector3[] slots, Vector3[] products, bool[] available)
    {
        // Index must run before Match, which then answers for one slot at a time.
        var matcher = new SlotMatcher();
        matcher.Index(products, available);
        return slots.Select(matcher.Match).ToArray();
    }

    [Theory]
    [InlineData(1, 50, 40)]
    [InlineData(2, 400, 500)]
    [InlineData(3, 2000, 1500)]
    [InlineData(4, 300, 900)]
    [InlineData(5, 1000, 1000)]
    [InlineData(6, 64, 200)]
    public void Random_layouts_pair_exactly_as_the_walk_over_every_product(int seed, int slotCount, int productCount)
    {
        var random = new Random(seed);
        // Slots on a coarse grid, some sharing a place; products at slots, nudged within, at and past the tolerance,
        // on cell edges, or anywhere; a few unavailable, a few corrupt.
        Vector3[] slots = Enumerable.Range(0, slotCount).Select(_ => Grid(random)).ToArray();
        var products = new Vector3[productCount];
        var available = new bool[productCount];
        for (int i = 0; i < productCount; i++)
        {
            Vector3 at = slots[random.Next(slots.Length)];
            // Near coordinate 8 a float step is about 9.5e-7, so rounding can carry a nudge across
            // the limit. Both methods see the same rounded position, so the comparison still
            // holds.
            float nudge = random.Next(6) switch { 0 => 0f, 1 => 4e-6f, 2 => 9.99e-6f, 3 => 1.01e-5f, 4 => 3e-5f, _ => 0.5f };
            // One product in ten is special. Case 3 drops the grid's 0.0004 shift: 0.0004 * 1024
            // is 0.41, which floors to 0.
            products[i] = random.Next(40) switch
            {
                0 => new Vector3(float.NaN, at.Y, at.Z),
                1 => new Vector3(1e30f, at.Y, at.Z),
                2 => new Vector3(float.PositiveInfinity, 0f, 0f),
                3 => new Vector3(MathF.Floor(at.X * 1024f) / 1024f, at.Y, at.Z),
                _ => at + Direction(random) * nudge,
            };
            available[i] = random.Next(8) != 0;
        }
        Assert.Equal(WalkEveryProduct(slots, products, available), Indexed(slots, products, available));
    }

    [Fact]
    public void Far_and_broken_slot_positions_match_as_the_walk_does()
    {
        Vector3[] slots = [new(float.NaN, 0f, 0f), new(1e30f, 2f, 0f), new(2e6f, 0f, 0f), new(float.NegativeInfinity, 0f, 0f)];
        Vector3[] products = [new(1e30f, 2f, 0f), new(2e6f, 0f, 0f), new(float.NaN, 0f, 0f), new(float.NegativeInfinity, 0f, 0f)];
        bool[] available = [true, true, true, true];
        // Infinity minus infinity is NaN, so the last slot stays empty despite an identical
        // product.
        Assert.Equal([-1, 0, 1, -1], Indexed(slots, products, available));
        Assert.Equal(WalkEveryProduct(slots, products, available), Indexed(slots, products, available));
    }

    private static Vector3 Grid(Random random) =>
        new(random.Next(-40, 40) * 0.25f + (random.Next(2) == 0 ? 0f : 0.0004f), random.Next(0, 8) * 0.52f, random.Next(-40, 40) * 0.2f - 0.01f);

    /// <summary>
    /// The small offset keeps three draws of exactly 0.5 from normalizing a zero vector into NaN.
    /// </summary>
    private static Vector3 Direction(Random random) =>
        Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) + new Vector3(1e-3f));
}
