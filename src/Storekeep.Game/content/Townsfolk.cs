/*
 * Holds the fixed roster from which Townspeople.Build makes its shoppers. Each entry pairs a name
 * with a look and spoken lines, and the look is picked by index from the colour palettes, so no
 * entry holds a colour of its own. The roster is built once, when the class is first used, and
 * Townspeople.Populate then checks it and turns each person into a scene object. A bad palette
 * index therefore fails while the class initialises, but a repeated name or missing lines fail
 * only in CheckRoster.
 */
using Storekeep.Engine.Rendering;

namespace Storekeep.Content;

/// <summary>The people of the town, with their looks and lines; three of them steal.</summary>
public static class Townsfolk
{
    /// <summary>
    /// Roster entries refer to these by position, 0 to 5, so inserting or reordering shades changes
    /// people's looks without any error; append new ones instead.
    /// </summary>
    private static readonly Color[] Skins =
    [
        new(0.93f, 0.76f, 0.64f), new(0.85f, 0.65f, 0.5f), new(0.72f, 0.52f, 0.38f),
        new(0.56f, 0.38f, 0.26f), new(0.4f, 0.27f, 0.19f), new(0.96f, 0.84f, 0.74f),
    ];

    /// <summary>
    /// Valid indexes are 0 to 5. Look reads an entry whatever the hair style, so even a bald person
    /// such as Walter needs a valid index.
    /// </summary>
    private static readonly Color[] Hairs =
    [
        new(0.12f, 0.09f, 0.07f), new(0.35f, 0.22f, 0.12f), new(0.62f, 0.42f, 0.2f),
        new(0.85f, 0.72f, 0.45f), new(0.7f, 0.7f, 0.72f), new(0.55f, 0.2f, 0.1f),
    ];

    /// <summary>
    /// Indexes run from 0 to 9. The number chosen here also feeds the shoe choice, so giving
    /// someone another top can change their shoes.
    /// </summary>
    private static readonly Color[] Tops =
    [
        new(0.75f, 0.2f, 0.18f), new(0.2f, 0.42f, 0.7f), new(0.25f, 0.55f, 0.32f), new(0.9f, 0.75f, 0.25f),
        new(0.55f, 0.3f, 0.6f), new(0.92f, 0.9f, 0.85f), new(0.9f, 0.5f, 0.2f), new(0.3f, 0.65f, 0.68f),
        new(0.85f, 0.45f, 0.6f), new(0.35f, 0.35f, 0.38f),
    ];

    /// <summary>
    /// Indexes run from 0 to 5, and this number too counts towards the shoe shade.
    /// </summary>
    private static readonly Color[] Bottoms =
    [
        new(0.18f, 0.2f, 0.32f), new(0.3f, 0.25f, 0.2f), new(0.22f, 0.22f, 0.24f),
        new(0.5f, 0.45f, 0.35f), new(0.28f, 0.38f, 0.55f), new(0.45f, 0.18f, 0.16f),
    ];

    /// <summary>
    /// Not chosen per person: Look takes the remainder by this array's length, so adding a shade
    /// changes the shoes of many people at once.
    /// </summary>
    private static readonly Color[] ShoeShades = [new(0.12f, 0.1f, 0.09f), new(0.35f, 0.2f, 0.12f), new(0.85f, 0.85f, 0.85f)];

    /// <summary>
    /// Must stay below the palettes: static fields initialise in textual order, and Look would find
    /// null arrays if this ran first. Names must differ under an ordinal comparison, since
    /// CheckRoster throws on a repeat.
    /// </summary>
    public static readonly IReadOnlyList<Townsperson> People =
    [
        Person("Martha", Look(1.64f, 0.95f, 0, 4, HairStyle.Bun, 2, 1), "Lovely day for a walk, isn't it?", "My knees say rain is coming.", "I knew your shop when it was a bakery."),
        Person("Tom", Look(1.82f, 1.1f, 1, 1, HairStyle.Short, 1, 0), "Morning! Busy today?", "I'm after something for supper.", "Keep those shelves full, friend."),
        Person("Priya", Look(1.6f, 0.9f, 3, 0, HairStyle.Long, 8, 4), "Your prices had better be fair.", "I walk this street every day.", "Hello! Nice to see the shop open."),
        Person("Kofi", Look(1.86f, 1.05f, 4, 0, HairStyle.Short, 3, 2), "Hey there, shopkeeper!", "I only stop where the prices are right.", "Seen the fountain in the park? Lovely."),
        Person("Ingrid", Look(1.74f, 0.92f, 5, 3, HairStyle.Long, 7, 3), "Good day to you.", "I'm just looking, thank you.", "Do you ever close early?"),
        Person("Hiro", Look(1.7f, 0.95f, 0, 0, HairStyle.Cap, 9, 0), "Hi. Got anything new in?", "I heard about this place from a friend.", "Nice and tidy in here."),
        Person("Lucia", Look(1.58f, 0.88f, 2, 1, HairStyle.Bun, 4, 5), "Hola! Such a pretty street.", "I love a shop with a bright window.", "My sister lives just over the road."),
        Person("Declan", Look(1.78f, 1.15f, 5, 5, HairStyle.Short, 2, 1), "Alright? Grand weather.", "I'm saving up, so nothing pricey.", "The bench by the bins is my spot."),
        Person("Amara", Look(1.68f, 0.95f, 4, 0, HairStyle.Bun, 6, 2), "Hi! I'm on my lunch break.", "Quick one today, I'm in a hurry.", "You've made this place look great."),
        Person("Walter", Look(1.72f, 1.2f, 0, 4, HairStyle.Bald, 5, 3), "In my day this was all fields.", "Don't let the young ones rush you.", "I'll have a look round, if I may."),
        Person("Mei", Look(1.55f, 0.85f, 0, 0, HairStyle.Long, 0, 4), "Hello! Do you sell snacks?", "I'm meeting a friend by the pond.", "The supplier's stall had a queue today."),
        Person("Oskar", Look(1.9f, 1.0f, 5, 3, HairStyle.Short, 1, 2), "Hej. Long walk today.", "I'm taller than your door, careful.", "I like a shop that's easy to find."),
        Person("Fatima", Look(1.63f, 0.93f, 2, 0, HairStyle.Long, 7, 0), "Good morning, neighbour.", "Prices are what bring me back.", "The lamps look lovely at night."),
        Person("Gus", Look(1.76f, 1.12f, 1, 2, HairStyle.Cap, 3, 1), "How's business?", "Just stretching my legs.", "I could eat a horse."),
        Person("Nadia", Look(1.69f, 0.9f, 3, 5, HairStyle.Short, 8, 5), "Hi! Love the sign out front.", "I'm window shopping today.", "Have you thought of a poster or two?"),
        Person("Bertie", Look(1.66f, 1.05f, 5, 2, HairStyle.Short, 6, 3), "What ho!", "Is it always this quiet?", "I'll tell my friends about you."),
        Person("Rosa", Look(1.6f, 1.0f, 1, 4, HairStyle.Bun, 5, 4), "Lovely to see you, dear.", "I always bring my own bag.", "Mind you keep the floor clean."),
        Person("Samir", Look(1.8f, 0.98f, 3, 0, HairStyle.Short, 9, 2), "Salaam! Busy street today.", "I'm just passing through.", "Good luck with the shop!"),
        Person("Elsie", Look(1.57f, 0.87f, 0, 2, HairStyle.Long, 2, 0), "Oh, hello! I'm new in town.", "Which way to the park?", "This street is so friendly."),
        Person("Jonah", Look(1.84f, 1.08f, 2, 1, HairStyle.Short, 0, 1), "Hey. Nice place.", "I'm out for a stroll.", "Your window could use more stock."),
        Person("Greta", Look(1.71f, 0.94f, 5, 3, HairStyle.Bun, 4, 2), "Guten Tag!", "I'm looking for a bargain.", "Everything in order here, I see."),
        Thief("Vince", Look(1.77f, 0.96f, 1, 0, HairStyle.Cap, 9, 2), ["Nothing to see here.", "Just browsing, boss.", "Lovely shop. Very... open."],
            ["All right, all right! Here's your money.", "I was going to pay, honest!", "Fine, take it. Don't call anyone."]),
        Thief("Dot", Look(1.52f, 0.86f, 0, 5, HairStyle.Long, 3, 5), ["Oh, I'm only looking, dear.", "Such nice things you have.", "Don't mind me."],
            ["Oh my, how did that get in my bag? Here.", "Sorry, sorry! I'll pay for it all.", "My memory isn't what it was. Here you are."]),
        Thief("Rex", Look(1.88f, 1.18f, 4, 1, HairStyle.Short, 1, 0), ["What are you looking at?", "I'm in a hurry.", "Move along."],
            ["Okay, you caught me. Take the cash.", "Fair cop. Here's what I owe.", "Don't tell my mum. Here."]),
    ];

    /// <summary>
    /// Shoes follow from the clothes: Kofi's top 3 and bottom 2 give 5 % 3 = 2, the light shade,
    /// while Martha's 2 and 1 give 0, the darkest. Height also sizes the body to aim at: Shopper
    /// makes the capsule 0.1 shorter, so Dot's 1.52 gives 1.42.
    /// </summary>
    private static PersonLook Look(float height, float build, int skin, int hair, HairStyle style, int top, int bottom) =>
        new(height, build, Skins[skin], Hairs[hair], style, Tops[top], Bottoms[bottom], ShoeShades[(top + bottom) % ShoeShades.Length]);

    /// <summary>
    /// The empty last list is all that sets an honest person apart from a thief here. Leaving out
    /// the lines still compiles, but CheckRoster then rejects the person.
    /// </summary>
    private static Townsperson Person(string name, PersonLook look, params string[] lines) => new(name, look, lines, []);

    /// <summary>
    /// The caught lines travel separately from the everyday ones and reach the controller as
    /// ThiefConversations.
    /// </summary>
    private static Townsperson Thief(string name, PersonLook look, string[] lines, string[] caught) => new(name, look, lines, caught);
}
