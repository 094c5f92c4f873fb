/*
 * Exercises text entry: focus, typing, editing keys, filtering, length limits and the events
 * raised along the way. The private Open helper builds a scene with one input field and a panel to
 * click on, and returns lists that fill as the field reports changes and submissions. A field
 * takes typed text only while focused, so tests click it by name before typing, then step the
 * harness to have the text handled. The copy test builds its own scene because it needs two fields
 * made from one template.
 */
using System.Text;
using Storekeep.Engine.Input;
using Storekeep.Engine.UI;
using Storekeep.Testing;

namespace Storekeep.Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// The caller owns the returned harness and must dispose it. A limit of 0 means unlimited
    /// length, as the paste of over 10,000 characters relies on.
    /// </summary>
    private static (GameHarness H, InputField Field, List<string> Changes, List<string> Submits) Open(ContentType type = ContentType.Standard, int limit = 0)
    {
        InputField? field = null;
        var changes = new List<string>();
        var submits = new List<string>();
        GameHarness h = UiScene.Open(c =>
        {
            field = UiFactory.CreateInputField("Price", c.Transform, "0", type).At(100, 100, 400, 64);
            field.CharacterLimit = limit;
            field.OnValueChanged.AddListener(changes.Add);
            field.OnSubmit.AddListener(submits.Add);
            UiFactory.CreatePanel("Elsewhere", c.Transform).At(800, 100, 200, 200);
        });
        return (h, field!, changes, submits);
    }

    [Fact]
    public void A_clicked_field_takes_typing_and_editing_keys_until_enter_submits_it()
    {
        var (h, field, changes, submits) = Open();
        using (h)
        {
            // Nothing has focus yet, so this text is dropped and leaves no entry in changes.
            h.TypeText("ignored");
            h.Step();
            h.ClickWidget("Price");
            Assert.True(field.IsFocused);
            h.TypeText("12");
            h.Step();
            h.TypeText("a😀b");
            h.Step();
            h.TapKey(Key.Backspace);
            // The second backspace removes the emoji whole, though it takes two UTF-16 chars.
            // Deleting one char would leave a broken surrogate behind.
            h.TapKey(Key.Backspace);
            h.TapKey(Key.LeftArrow);
            h.TypeText("X");
            h.Step();
            h.TapKey(Key.Enter);
            h.TypeText("after");
            h.Step();
            // Text typed before one step arrives as a single change. Moving the caret reports
            // nothing, and X goes in before the a because of the left arrow. Enter drops focus, so
            // "after" is not taken.
            Assert.Equal(["12", "12a😀b", "12a😀", "12a", "12Xa"], changes);
            Assert.Equal(["12Xa"], submits);
            Assert.False(field.IsFocused);
            Assert.Equal("12Xa", field.Text);
        }
    }

    /// <summary>
    /// Control characters and line separators are dropped, and integer fields keep just the ASCII
    /// digits, so the minus sign and the full-width five go too. The limit counts UTF-16 chars but
    /// never splits a pair: "ab😀" needs 4, so a limit of 3 keeps "ab".
    /// </summary>
    [Theory]
    [InlineData(ContentType.Standard, 0, "a\u0007b\r\nc\td\u2028e\u007f\u0085f", "abcdef")]
    [InlineData(ContentType.IntegerNumber, 0, "12a3-4 ５.6😀", "12346")]
    [InlineData(ContentType.Standard, 3, "ab😀", "ab")]
    [InlineData(ContentType.Standard, 4, "ab😀cd", "ab😀")]
    [InlineData(ContentType.IntegerNumber, 2, "987", "98")]
    public void Typed_and_assigned_text_keep_only_what_the_field_accepts(ContentType type, int limit, string input, string kept)
    {
        var (h, field, _, _) = Open(type, limit);
        using (h)
        {
            h.ClickWidget("Price");
            h.TypeText(input);
            h.Step();
            Assert.Equal(kept, field.Text);
            // Assignment from code must pass through the same filter as typing.
            field.Text = input;
            Assert.Equal(kept, field.Text);
        }
    }

    [Fact]
    public void A_huge_paste_of_every_kind_of_character_is_kept_printable_and_stays_editable()
    {
        var paste = new StringBuilder();
        for (int cp = 0; cp < 0x300; cp++)
            if (cp is < 0xD800 or > 0xDFFF) paste.Append((char)cp);
        // Unpaired surrogates, a skin-tone sequence and a direction override join the control
        // characters gathered by the loop.
        paste.Append("\uD800 lone \uDFFF 😀👍🏽 \u202Eevil");
        paste.Append('x', 10_000);
        var (h, field, changes, _) = Open();
        using (h)
        {
            h.ClickWidget("Price");
            h.TypeText(paste.ToString());
            h.Step();
            // However long the paste is, listeners hear of it once.
            Assert.Single(changes);
            Assert.True(field.Text.Length > 10_000);
            Assert.DoesNotContain(field.Text, char.IsControl);
            Assert.EndsWith(new string('x', 10_000), field.Text);
            h.TapKey(Key.Backspace);
            Assert.EndsWith(new string('x', 9_999), field.Text);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_press_elsewhere_or_escape_ends_editing_and_keeps_the_text(bool pressElsewhere)
    {
        var (h, field, _, submits) = Open();
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        using (h)
        {
            h.ClickWidget("Price");
            h.TypeText("42");
            h.Step();
            if (pressElsewhere) h.ClickWidget("Elsewhere");
            else h.TapKey(Key.Escape);
            Assert.False(field.IsFocused);
            Assert.False(h.Scene.Ui.IsTyping);
            Assert.Equal("42", field.Text);
            // Leaving the field reports the final text through OnEndEdit but not through OnSubmit,
            // which is kept for Enter.
            Assert.Equal(["42"], ended);
            Assert.Empty(submits);
        }
    }

    [Fact]
    public void Copies_of_a_field_edit_their_own_text()
    {
        InputField? a = null, b = null;
        using GameHarness h = UiScene.Open(c =>
        {
            // The template hangs under an object outside the canvas, and the copies are parented
            // to the canvas when instantiated.
            InputField template = UiFactory.CreateInputField("Field", new Engine.Scenes.SceneObject("Templates").AddComponent<RectTransform>().Transform);
            template.Text = "7";
            a = c.Scene.Instantiate(template, parent: c.Transform).At(0, 0, 400, 64);
            b = c.Scene.Instantiate(template, parent: c.Transform).At(0, 100, 400, 64);
            // ClickWidget looks widgets up by name, so the two copies need different ones.
            a.SceneObject.Name = "A";
            b.SceneObject.Name = "B";
        });
        h.ClickWidget("A");
        h.TypeText("5");
        h.Step();
        Assert.False(b!.IsFocused);
        h.ClickWidget("B");
        h.TypeText("1");
        h.Step();
        Assert.Equal(("75", "71"), (a!.Text, b.Text));
    }
}
