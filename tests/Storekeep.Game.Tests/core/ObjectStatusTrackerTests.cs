/*
 * Covers items that can be used up once for good: DestroyObjectForever removes the object after a
 * delay and, if it has an ID, leaves a mark in the store under that ID. A scene opened later over
 * the same store must drop the marked item, so the tests either use an item up and restart or
 * write the mark by hand before opening.
 */
using Storekeep.Core;
using Storekeep.Engine.Scenes;
using Storekeep.Testing;

namespace Storekeep.Game.Tests.Core;

public class ObjectStatusTrackerTests : IDisposable
{
    private const string Fixture = "TrackerFixture";
    private readonly GameHarness _game = new(scenes => scenes.Register(Fixture, 7, Build));

    public void Dispose() => _game.Dispose();

    // One tracked money bag and one bag without an ID.
    private static void Build(Scene scene)
    {
        scene.CreateObject("Bag").AddComponent(new ObjectStatusTracker { ItemUniqueID = "MoneyBag1" });
        scene.CreateObject("LooseBag").AddComponent<ObjectStatusTracker>();
    }

    private ObjectStatusTracker Tracker(string name) => _game.Scene.Find(name)!.GetComponent<ObjectStatusTracker>()!;

    [Fact]
    public void Used_up_item_stays_gone_after_a_restart()
    {
        _game.Open(Fixture);
        _game.Step();
        ObjectStatusTracker bag = Tracker("Bag");
        bag.DestroyObjectForever();
        // Brackets the delay: the object is still there after 0.4 s and gone by about 0.6 s.
        _game.StepSeconds(0.4f);
        Assert.False(bag.SceneObject.IsDestroyed);
        _game.StepSeconds(0.2f);
        Assert.True(bag.SceneObject.IsDestroyed);

        using GameHarness again = _game.Restart();
        again.Open(Fixture);
        again.Step();
        Assert.Null(again.Scene.Find("Bag"));
        Assert.NotNull(again.Scene.Find("LooseBag"));
    }

    /// <summary>
    /// The mark is exactly 1, unlike the hiring flags, where other non-zero values count too.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(-1)]
    public void Only_the_value_one_removes_the_item(int stored)
    {
        _game.Store.SetInt("MoneyBag1", stored);
        _game.Open(Fixture);
        _game.Step();
        Assert.NotNull(_game.Scene.Find("Bag"));
    }

    [Fact]
    public void A_float_under_the_item_key_is_not_a_used_up_mark()
    {
        // Equal in number but stored as a float, so it must not be taken for the int mark.
        _game.Store.SetFloat("MoneyBag1", 1f);
        _game.Open(Fixture);
        _game.Step();
        Assert.NotNull(_game.Scene.Find("Bag"));
    }

    [Fact]
    public void Untracked_item_disappears_without_writing_a_key()
    {
        _game.Open(Fixture);
        _game.Step();
        ObjectStatusTracker loose = Tracker("LooseBag");
        loose.DestroyObjectForever();
        _game.StepSeconds(0.6f);
        Assert.True(loose.SceneObject.IsDestroyed);
        // Without an ID the object still goes, but no mark may land under an empty key, which
        // trackers without IDs would share.
        Assert.False(_game.Store.HasKey(""));
    }
}
