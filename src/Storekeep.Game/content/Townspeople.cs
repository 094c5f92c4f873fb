using System.Numerics;
using Storekeep.Core;
using Storekeep.Engine.Animation;
using Storekeep.Engine.Navigation;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Scenes;
using Storekeep.Npc;
using Storekeep.Player;

namespace Storekeep.Content;

/// <summary>The town's schedule and its people: the places they use, and every townsperson as a walking, talking shopper.</summary>
public static class Townspeople
{
    public const string GrabGesture = CivilianController.GrabTrigger;
    public const string WaveGesture = CivilianController.TalkTrigger + "0";
    public const string NodGesture = CivilianController.TalkTrigger + "1";

    /// <summary>How close to its goal a townsperson counts as there.</summary>
    public const float StoppingDistance = 1f;

    /// <summary>The gameplay builder step, after the town: the town's places, the schedule and the people.</summary>
    public static void Build(GameplayContent content)
    {
        Scene scene = content.Scene;
        SceneObject schedule = scene.CreateObject("TownSchedule");
        CityPointsManager points = schedule.AddComponent<CityPointsManager>();
        NPCManager people = schedule.AddComponent<NPCManager>();
        if (content.Town is { } town)
        {
            points.SpawnPoints.AddRange(town.SpawnPoints);
            points.TargetPoints.AddRange(town.CityPoints);
            points.Doors.AddRange(town.HouseDoors);
            var kit = new Kit(scene);
            points.SpawnPoints.AddRange(StreetSpawns(kit));
            foreach (ShopParts shop in town.Shops) points.TargetPoints.AddRange(ShopPoints(kit, shop.Root.Transform));
        }
        people.Civilians.AddRange(Populate(scene, Townsfolk.People));
        // A strolling shopper the player walks away from mid-line strolls on somewhere new.
        if (scene.FindObjectOfType<SpeechManager>() is { } speech)
            speech.SendSpeakerOn = speaker => speaker.GetComponent<CivilianController>()?.GoSomewhere();
    }

    /// <summary>Builds each townsperson as a shopper under one group.</summary>
    /// <exception cref="InvalidOperationException">A person of the roster has no name, a name taken already, or no lines.</exception>
    public static List<CivilianController> Populate(Scene scene, IEnumerable<Townsperson> roster)
    {
        roster = roster.ToList();
        CheckRoster(roster);
        var model = new PersonModel(new Kit(scene));
        Transform group = scene.CreateObject("Townspeople").Transform;
        var civilians = new List<CivilianController>();
        foreach (Townsperson person in roster) civilians.Add(Shopper(model, group, person));
        return civilians;
    }

    /// <summary>Fails, naming the person, unless every name is given and distinct and everyone has something to say.</summary>
    /// <exception cref="InvalidOperationException">A name is empty or taken, or a person has no lines.</exception>
    public static void CheckRoster(IEnumerable<Townsperson> roster)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (Townsperson person in roster)
        {
            if (string.IsNullOrWhiteSpace(person.Name)) throw new InvalidOperationException("A townsperson has no name.");
            if (!names.Add(person.Name)) throw new InvalidOperationException($"Two townspeople are called '{person.Name}'.");
            if (person.Lines.Length == 0) throw new InvalidOperationException($"The townsperson '{person.Name}' has nothing to say.");
        }
    }

    /// <summary>One townsperson: the model, a body to aim at and talk to, legs that find the way, and the shopper's mind.</summary>
    public static CivilianController Shopper(PersonModel model, Transform parent, Townsperson person)
    {
        SceneObject o = model.Build(person.Name, parent, person.Look);
        o.Tag = GameTags.Character;
        float body = person.Look.Height - 0.1f;
        o.AddComponent(new CapsuleCollider { IsTrigger = true, Radius = 0.3f, Height = body, Center = new Vector3(0f, 0.1f + body / 2f, 0f) });
        o.AddComponent(new NavMeshAgent { StoppingDistance = StoppingDistance, AngularSpeed = 360f, Radius = 0.3f });
        o.AddComponent<Animator>().AddGesture(GrabGesture, 1.4f).AddGesture(WaveGesture, 1.6f).AddGesture(NodGesture, 2f);
        o.AddComponent<HumanoidRig>()
            .MapGesture(GrabGesture, HumanoidGesture.Reach)
            .MapGesture(WaveGesture, HumanoidGesture.Wave)
            .MapGesture(NodGesture, HumanoidGesture.Nod);
        o.AddComponent(new ItemScript { itemType = ItemType.NPC, Name = person.Name, interactionType = InteractionType.Talk });
        return o.AddComponent(new CivilianController
        {
            Name = person.Name,
            Conversations = person.Lines,
            ThiefConversations = person.ThiefLines,
            isThief = person.IsThief,
        });
    }

    // Pavement spots in the middle of town, so that the street is not empty while people walk in from its ends.
    private static IEnumerable<Transform> StreetSpawns(Kit kit)
    {
        Transform group = kit.Group("StreetSpawns", null, Vector3.Zero);
        foreach (Vector3 at in (Vector3[])[new(-20f, 0f, -6f), new(14f, 0f, -6f), new(8f, 0f, 6.5f), new(-26f, 0f, 6.5f), new(-4f, 0f, -6f)])
            yield return kit.Marker("SpawnPoint", group, at);
    }

    // Before the shop window, just inside the door and on the sales floor: people wander through an open shop.
    private static IEnumerable<Transform> ShopPoints(Kit kit, Transform shop)
    {
        yield return kit.Marker("ShopFrontPoint", shop, new Vector3(2.5f, 0f, -2.2f));
        yield return kit.Marker("ShopPoint", shop, new Vector3(0f, 0.07f, 3f));
        yield return kit.Marker("ShopPoint", shop, new Vector3(-2.5f, 0.07f, 6.5f));
    }
}
