/*
 * Builds the parts a cash register works with as child objects of its template and stores them in
 * the fields of one CashRegister component. Fit creates the component first, so keys and notes can
 * be bound to it, and attaches it last, when its fields are filled. A key's click goes through
 * KeyboardKey to the Button on the same object and from there to its listener, while a note's
 * click goes through BanknoteScript to AddBanknote. The bag, the change panel and the result
 * pictures start hidden and the zone starts disabled. Positions are local to the parent, so the
 * whole register can be moved or turned as one.
 */
using System.Numerics;
using Storekeep.Checkout;
using Storekeep.Core;
using Storekeep.Engine.Mathematics;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;

namespace Storekeep.Content;

/// <summary>The working parts of the register on top of its look: the counter places, the screen, the change panel and the zone.</summary>
/// <remarks>
/// The cashier's side is the register's front (local -Z), the customer's its back. Products are laid on the belt on
/// the right and glide into the bag at its end; the screen on the till shows the total and the payment; the change
/// panel leans over the till's front with the keypad, the banknotes, the change text and the remove and process keys.
/// </remarks>
public static class CashRegisterModel
{
    public const string ZoneName = "Zone";
    public const string KeyboardName = "Keyboard";
    public const string RemoveName = "Key_Remove";
    public const string ProcessName = "Key_Process";

    /// <summary>The banknotes the change is given in.</summary>
    public static readonly int[] NoteValues = [1, 2, 5, 10, 20, 50, 100];

    /// <summary>
    /// Shared by the product places, the bag and the point after scanning, so these stay level with
    /// each other when the height changes.
    /// </summary>
    private const float BeltTop = 0.96f;
    private const float PanelTilt = 40f;
    /// <summary>
    /// Used by the change panel and both result pictures, so a picture appears exactly where the
    /// panel was.
    /// </summary>
    private static readonly Vector3 PanelCentre = new(-0.3f, 1.1f, -0.21f);
    /// <summary>
    /// Keys are set 0.07 apart both ways, so this size leaves gaps of 0.008 across and 0.012 down.
    /// A bigger key would need a wider pitch.
    /// </summary>
    private static readonly Vector3 KeySize = new(0.062f, 0.058f, 0.02f);
    private static readonly Vector3 NoteSize = new(0.12f, 0.058f, 0.014f);
    /// <summary>
    /// Heights of the four rows, from the top down, used by both digits and banknotes so that they
    /// line up. Two notes share a row, so a ninth note value would index past the end.
    /// </summary>
    private static readonly float[] Rows = [0.06f, -0.01f, -0.08f, -0.15f];
    private static readonly Color ScreenInk = new(0.75f, 1f, 0.8f);
    private static readonly Color Ink = new(0.1f, 0.1f, 0.12f);
    private static readonly Color Paper = new(1f, 1f, 1f);

    /// <summary>Adds the register and its parts to the template of a register entry.</summary>
    public static CashRegister Fit(Kit kit, CatalogueLook look, SceneObject o)
    {
        Transform root = o.Transform;
        var register = new CashRegister
        {
            pointAfterScanning = kit.Marker("PointAfterScanning", root, new Vector3(0.6f, BeltTop + 0.14f, 0f)),
            pointPlayerStand = kit.Marker("PointPlayerStand", root, new Vector3(0f, 0f, -0.85f)),
            pointCustomersCome = kit.Marker("PointCustomersCome", root, new Vector3(0.25f, 0f, 0.9f)),
        };
        // Gives eight places: four along the row at z 0.13, with x 0.08, 0.20, 0.32 and 0.44, then
        // four at -0.13. The order matters, because the register puts product k at place k by
        // local position. Both are children of the register, so the local positions agree.
        // Products past the eighth get no place.
        foreach (float z in (ReadOnlySpan<float>)[0.13f, -0.13f])
            for (int i = 0; i < 4; i++)
                register.pointsToPutProducts.Add(kit.Marker("PointToPutProduct", root, new Vector3(0.08f + i * 0.12f, BeltTop, z)));
        register.Bag = Bag(kit, look, root);
        Screen(kit, root, register);
        Panel(kit, look, root, register);
        register.Zone = Zone(kit, root);
        return o.AddComponent(register);
    }

    /// <summary>
    /// The bag's group stands on the belt top, directly below the point after scanning. That point
    /// is 0.14 up, inside the 0.22 high paper, so a scanned product ends its glide within the bag.
    /// </summary>
    private static SceneObject Bag(Kit kit, CatalogueLook look, Transform root)
    {
        Transform bag = kit.Group("Bag", root, new Vector3(0.6f, BeltTop, 0f));
        kit.Shape("Paper", bag, new Vector3(0f, 0.11f, 0f), new Vector3(0.14f, 0.22f, 0.2f), look.Of("BagPaper", new Color(0.76f, 0.6f, 0.4f)));
        kit.Shape("Fold", bag, new Vector3(0f, 0.222f, 0f), new Vector3(0.145f, 0.012f, 0.205f), look.Of("BagFold", new Color(0.62f, 0.47f, 0.3f)));
        bag.SceneObject.SetActive(false);
        return bag.SceneObject;
    }

    // The till's screen: the total on the first line, the customer's payment on the second.
    private static void Screen(Kit kit, Transform root, CashRegister register)
    {
        Transform display = kit.Group("Display", root, new Vector3(-0.25f, 1.22f, 0.16f - 0.017f));
        display.LocalRotation = Rotation.Euler(-15f, 0f, 0f);
        kit.Text("Caption_Total", display, new Vector3(-0.15f, 0.05f, 0f), "TOTAL", 0.035f, ScreenInk).Alignment = TextAlignment.Left;
        kit.Text("Caption_Paid", display, new Vector3(-0.15f, -0.05f, 0f), "PAID", 0.035f, ScreenInk).Alignment = TextAlignment.Left;
        // Captions start at x -0.15 and figures end at 0.15, so a longer amount grows left towards
        // its caption. The figures stay empty until the register writes them.
        register.Text_Total = Right(kit.Text("Text_Total", display, new Vector3(0.15f, 0.05f, 0f), "", 0.05f, ScreenInk));
        register.Text_CustomerPaid = Right(kit.Text("Text_CustomerPaid", display, new Vector3(0.15f, -0.05f, 0f), "", 0.05f, ScreenInk));
    }

    private static void Panel(Kit kit, CatalogueLook look, Transform root, CashRegister register)
    {
        // Holds the keypad, the notes, the change text and both action keys, so switching this one
        // object shows or hides them together. The register also takes typed keys only while it is
        // active.
        Transform panel = Leaning(kit, KeyboardName, root);
        // The cashier looks from local -Z, so smaller z is nearer. The board's face is at 0.004,
        // the window's at -0.005 and the text at -0.008; text moved behind the window's face would
        // be covered.
        kit.Shape("Board", panel, new Vector3(0f, 0f, 0.012f), new Vector3(0.66f, 0.38f, 0.016f), look.DarkMetal);
        kit.Shape("Window", panel, new Vector3(0.02f, 0.14f, 0f), new Vector3(0.5f, 0.07f, 0.01f), look.Of("ChangeWindow", new Color(0.16f, 0.3f, 0.24f)));
        kit.Text("Caption_Change", panel, new Vector3(-0.21f, 0.14f, -0.008f), "CHANGE", 0.03f, ScreenInk).Alignment = TextAlignment.Left;
        register.Text_Change = Right(kit.Text("Text_Change", panel, new Vector3(0.25f, 0.14f, -0.008f), "", 0.05f, ScreenInk));
        // Digits and notes are separate groups so that each can be switched by itself. The
        // register accepts typed digits only while Numbers is active, but Backspace and Enter work
        // with either group.
        register.Numbers = Digits(kit, look, panel, register);
        register.BankNotes = Notes(kit, look, panel, register);
        // The remove and process keys hang on the panel itself, outside both groups, so they stay
        // usable when the digits or the notes are hidden.
        Button remove = Key(kit, look.Of("KeyRemove", new Color(0.85f, 0.62f, 0.2f)), panel, RemoveName, new Vector3(0.26f, 0.045f, 0f), new Vector3(0.1f, 0.09f, 0.02f), "DEL");
        remove.OnClick.AddListener(register.Click_Button_Remove);
        Button process = Key(kit, look.Of("KeyProcess", new Color(0.3f, 0.7f, 0.35f)), panel, ProcessName, new Vector3(0.26f, -0.115f, 0f), new Vector3(0.1f, 0.13f, 0.02f), "OK");
        process.OnClick.AddListener(register.Click_Button_Process);
        panel.SceneObject.SetActive(false);
        register.Keyboard = panel.SceneObject;
        // Both pictures are children of the root and not of the panel, because the register hides
        // the panel while it shows one. Inside the panel they would disappear with it.
        register.Sprite_Wrong = Result(kit, look, root, "Sprite_Wrong", new Color(0.78f, 0.18f, 0.16f), "WRONG CHANGE", wrong: true);
        register.Sprite_ShoppingDone = Result(kit, look, root, "Sprite_ShoppingDone", new Color(0.22f, 0.62f, 0.3f), "THANK YOU!", wrong: false);
    }

    // Keys 7 8 9 / 4 5 6 / 1 2 3 / 0, as on a till.
    private static SceneObject Digits(Kit kit, CatalogueLook look, Transform panel, CashRegister register)
    {
        Transform numbers = kit.Group("Numbers", panel, Vector3.Zero);
        Material keyFace = look.Of("KeyFace", new Color(0.88f, 0.88f, 0.86f));
        for (int digit = 0; digit <= 9; digit++)
        {
            // Digit 7 gives row 0, column 0, and digit 5 gives row 1, column 1. Zero needs its own
            // case: the formula would give it row 2 and column -1, left of the 1, instead of the
            // middle of the bottom row.
            int row = digit == 0 ? 3 : 2 - (digit - 1) / 3;
            int column = digit == 0 ? 1 : (digit - 1) % 3;
            var at = new Vector3(-0.28f + column * 0.07f, Rows[row], 0f);
            Button key = Key(kit, keyFace, numbers, "Key_" + digit, at, KeySize, digit.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // The digit and register are set before the component is attached, and each key has
            // its own KeypadDigit, so its listener needs no captured loop variable.
            KeypadDigit press = key.SceneObject.AddComponent(new KeypadDigit { Digit = digit, Register = register });
            key.OnClick.AddListener(press.Press);
        }
        return numbers.SceneObject;
    }

    private static SceneObject Notes(Kit kit, CatalogueLook look, Transform panel, CashRegister register)
    {
        Transform notes = kit.Group("BankNotes", panel, Vector3.Zero);
        Material paper = look.Of("Banknote", new Color(0.55f, 0.78f, 0.55f));
        for (int i = 0; i < NoteValues.Length; i++)
        {
            // Notes fill two columns row by row: i = 3, the 10, lands in row 1 at x 0.11. The
            // seventh, the 100, is alone in the last row.
            Transform note = kit.Group("Banknote_" + NoteValues[i], notes, new Vector3(-0.02f + i % 2 * 0.13f, Rows[i / 2], 0f));
            note.SceneObject.Tag = GameTags.Banknote;
            note.SceneObject.AddComponent(new BoxCollider { Size = NoteSize, IsTrigger = true });
            kit.Shape("Paper", note, Vector3.Zero, NoteSize, paper);
            // The three texts are left empty because BanknoteScript.Start writes the amount and
            // the currency symbol. The note needs no Button, since the script itself takes the
            // click.
            note.SceneObject.AddComponent(new BanknoteScript
            {
                Amount = NoteValues[i],
                ParentCashRegister = register,
                Text_Amount1 = kit.Text("Text_Amount1", note, new Vector3(0.01f, -0.004f, -0.008f), "", 0.036f, Ink),
                Text_Amount2 = Right(kit.Text("Text_Amount2", note, new Vector3(0.055f, 0.017f, -0.008f), "", 0.016f, Ink)),
                Text_Currency = kit.Text("Text_Currency", note, new Vector3(-0.045f, 0.014f, -0.008f), "", 0.02f, Ink),
            });
        }
        return notes.SceneObject;
    }

    private static Button Key(Kit kit, Material face, Transform parent, string name, Vector3 at, Vector3 size, string caption)
    {
        Transform key = kit.Group(name, parent, at);
        key.SceneObject.Tag = GameTags.Key;
        key.SceneObject.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        kit.Shape("Cap", key, Vector3.Zero, size, face);
        // The caption is half the key's height but at most 0.034: a digit key of 0.058 gets 0.029,
        // while the remove key of 0.09 is capped. It sits 0.002 in front of the cap so the cap
        // does not cover it.
        kit.Text("Caption", key, new Vector3(0f, 0f, -size.Z / 2f - 0.002f), caption, Math.Min(0.034f, size.Y * 0.5f), Ink);
        // KeyboardKey looks up the Button on its own object at each click, so both must stay on
        // this object. The caller adds the listener; without one a press does nothing.
        key.SceneObject.AddComponent<KeyboardKey>();
        return key.SceneObject.AddComponent<Button>();
    }

    // A picture in the change panel's place, shown for a second after a wrong change or a completed sale.
    private static SceneObject Result(Kit kit, CatalogueLook look, Transform root, string name, Color color, string text, bool wrong)
    {
        Transform picture = Leaning(kit, name, root);
        kit.Shape("Board", picture, new Vector3(0f, 0f, 0.012f), new Vector3(0.66f, 0.38f, 0.016f), look.Of(name, color));
        Material mark = look.Of("ResultMark", Paper);
        if (wrong)
        {
            // Two equal bars on the same centre, turned 45 degrees either way, make the cross.
            foreach (float roll in (ReadOnlySpan<float>)[45f, -45f])
                kit.Shape("Cross", picture, new Vector3(0f, 0.04f, -0.001f), new Vector3(0.18f, 0.03f, 0.01f), mark).Transform.LocalRotation = Rotation.Euler(0f, 0f, roll);
        }
        else
        {
            // The short bar slopes down to the right and the long one rises from there. Their
            // lower ends overlap near x -0.01, y -0.01, so a change to one length or angle means
            // moving the other bar.
            kit.Shape("Tick", picture, new Vector3(-0.035f, 0.02f, -0.001f), new Vector3(0.08f, 0.03f, 0.01f), mark).Transform.LocalRotation = Rotation.Euler(0f, 0f, -45f);
            kit.Shape("Tick", picture, new Vector3(0.03f, 0.05f, -0.001f), new Vector3(0.16f, 0.03f, 0.01f), mark).Transform.LocalRotation = Rotation.Euler(0f, 0f, 50f);
        }
        kit.Text("Caption", picture, new Vector3(0f, -0.12f, -0.008f), text, 0.05f, Paper, 0.6f);
        picture.SceneObject.SetActive(false);
        return picture.SceneObject;
    }

    // The change panel's place: leaning back over the till's front, facing the cashier.
    private static Transform Leaning(Kit kit, string name, Transform root)
    {
        Transform t = kit.Group(name, root, PanelCentre);
        t.LocalRotation = Rotation.Euler(PanelTilt, 0f, 0f);
        return t;
    }

    // Where the cashier stands to serve: the clicks reach the counter only from inside it.
    private static Collider Zone(Kit kit, Transform root)
    {
        // The volume reaches from z -1.5 to -0.4 and from the floor to 2 high, which takes in the
        // player's standing point at z -0.85. Move the two together.
        SceneObject zone = kit.Group(ZoneName, root, new Vector3(0f, 1f, -0.95f)).SceneObject;
        zone.Tag = GameTags.Item;
        BoxCollider volume = Kit.Trigger(zone, new Vector3(1.6f, 2f, 1.1f));
        // Starts disabled; the register keeps the collider in Zone, through which it can be
        // enabled.
        volume.Enabled = false;
        return volume;
    }

    /// <summary>
    /// Returns the same text it changes, so it can wrap a kit.Text call inside an assignment or an
    /// initializer.
    /// </summary>
    private static WorldText Right(WorldText text)
    {
        text.Alignment = TextAlignment.Right;
        return text;
    }
}
