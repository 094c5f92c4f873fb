/*
 * Checks that a material's values can be reached by property name as well as through its C#
 * properties, and that a copy holds its own values. The tests need no scene or harness, since they
 * only set values on a material and read them back. Emission depends on two things, a stored
 * colour and a keyword that lets it show.
 */
using System.Numerics;
using Storekeep.Engine.Rendering;

namespace Storekeep.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    /// <summary>
    /// Sets a colour, a float, a texture offset and a keyword before copying, then changes all four
    /// on the copy. Any of these still shared between the two would show up in the original.
    /// </summary>
    [Fact]
    public void A_copy_changes_alone()
    {
        var original = new Material(Color.Red);
        original.SetFloat("_Exposure", 0.5f);
        original.SetTextureOffset(Material.MainTextureProperty, new Vector2(0.25f, 0));
        original.EnableKeyword(Material.EmissionKeyword);

        var copy = new Material(original);
        copy.Color = Color.Blue;
        copy.SetFloat("_Exposure", 2f);
        copy.SetTextureOffset(Material.MainTextureProperty, new Vector2(0.75f, 0));
        copy.DisableKeyword(Material.EmissionKeyword);

        Assert.Equal(Color.Red, original.Color);
        Assert.Equal(0.5f, original.GetFloat("_Exposure"));
        Assert.Equal(new Vector2(0.25f, 0), original.MainTextureOffset);
        Assert.True(original.IsKeywordEnabled(Material.EmissionKeyword));
        Assert.Equal(Color.Blue, copy.Color);
        Assert.False(copy.IsEmissionEnabled);
    }

    [Theory]
    [InlineData("_Color")]
    [InlineData("_EmissionColor")]
    [InlineData("_TintColor")]
    public void Named_colours_and_their_properties_are_the_same_value(string name)
    {
        var m = new Material();
        var green = new Color(0, 1, 0, 1);

        m.SetColor(name, green);

        Assert.Equal(green, m.GetColor(name));
        // Only two of the three names have a C# property to compare with; "_TintColor" is checked
        // by name alone.
        if (name == Material.ColorProperty) Assert.Equal(green, m.Color);
        if (name == Material.EmissionColorProperty) Assert.Equal(green, m.EmissionColor);
    }

    [Fact]
    public void Main_texture_name_offset_and_scale_are_reached_by_name()
    {
        var m = new Material();

        m.SetTexture("_MainTex", TextureNames.Water);
        // An offset above 1 must come back as it was set, not wrapped into the range 0 to 1.
        m.SetTextureOffset("_MainTex", new Vector2(3.5f, 0));
        m.SetTextureScale("_MainTex", new Vector2(4, 2));

        Assert.Equal(TextureNames.Water, m.MainTexture);
        Assert.Equal(new Vector2(3.5f, 0), m.MainTextureOffset);
        Assert.Equal(new Vector2(4, 2), m.GetTextureScale("_MainTex"));
    }

    /// <summary>
    /// Setting the colour doesn't switch the keyword on, and switching the keyword off hides the
    /// colour without erasing it.
    /// </summary>
    [Fact]
    public void Emission_shows_only_while_its_keyword_is_on()
    {
        var m = new Material { EmissionColor = Color.Green };
        Assert.Equal(Color.Black, m.ShownEmission);

        m.EnableKeyword("_EMISSION");
        Assert.Equal(Color.Green, m.ShownEmission);

        m.DisableKeyword("_EMISSION");
        Assert.Equal(Color.Black, m.ShownEmission);
        Assert.Equal(Color.Green, m.EmissionColor);
    }

    [Fact]
    public void Unknown_names_read_as_neutral_values()
    {
        var m = new Material();

        Assert.Equal(0f, m.GetFloat("_Missing"));
        Assert.Equal(Color.Black, m.GetColor("_Missing"));
        Assert.Null(m.GetTexture("_Missing"));
        Assert.Equal(Vector2.Zero, m.GetTextureOffset("_Missing"));
        // The neutral scale is one, not zero, because a scale multiplies the texture coordinates
        // and zero would collapse them to a point.
        Assert.Equal(Vector2.One, m.GetTextureScale("_Missing"));
        // Comes after the reads on purpose: asking for an unknown name must not add it to the
        // material.
        Assert.False(m.HasProperty("_Missing"));
    }
}
