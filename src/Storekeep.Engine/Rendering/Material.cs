using System.Numerics;

namespace Storekeep.Engine.Rendering;

/// <summary>How a surface looks: colour, emission, texture and named properties.</summary>
/// <remarks>
/// A material is a shared reference: every renderer holding it changes with it. Copy it with
/// <see cref="Material(Material)"/> to change one object alone. The names "_Color", "_EmissionColor" and
/// "_MainTex" reach <see cref="Color"/>, <see cref="EmissionColor"/> and <see cref="MainTexture"/>.
/// </remarks>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string EmissionColorProperty = "_EmissionColor";
    public const string MainTextureProperty = "_MainTex";
    public const string EmissionKeyword = "_EMISSION";

    private readonly Dictionary<string, float> _floats;
    private readonly Dictionary<string, Color> _colors;
    private readonly Dictionary<string, string?> _textures;
    private readonly Dictionary<string, (Vector2 Offset, Vector2 Scale)> _textureTransforms;
    private readonly HashSet<string> _keywords;
    private Color _color;
    private string? _mainTexture;

    public Material() : this(Color.White) { }

    public Material(Color color)
    {
        _floats = new Dictionary<string, float>(StringComparer.Ordinal);
        _colors = new Dictionary<string, Color>(StringComparer.Ordinal);
        _textures = new Dictionary<string, string?>(StringComparer.Ordinal);
        _textureTransforms = new Dictionary<string, (Vector2, Vector2)>(StringComparer.Ordinal);
        _keywords = new HashSet<string>(StringComparer.Ordinal);
        Color = color;
    }

    /// <summary>An independent copy of <paramref name="other"/>, properties and keywords included.</summary>
    public Material(Material other)
    {
        _floats = new Dictionary<string, float>(other._floats, StringComparer.Ordinal);
        _colors = new Dictionary<string, Color>(other._colors, StringComparer.Ordinal);
        _textures = new Dictionary<string, string?>(other._textures, StringComparer.Ordinal);
        _textureTransforms = new Dictionary<string, (Vector2, Vector2)>(other._textureTransforms, StringComparer.Ordinal);
        _keywords = new HashSet<string>(other._keywords, StringComparer.Ordinal);
        Name = other.Name;
        Color = other.Color;
        EmissionColor = other.EmissionColor;
        MainTexture = other.MainTexture;
        MainTextureOffset = other.MainTextureOffset;
        MainTextureScale = other.MainTextureScale;
        IsEmissionEnabled = other.IsEmissionEnabled;
    }

    public string Name { get; set; } = "Material";

    /// <summary>Grows whenever colour, texture or glow change: equal counts mean the look has not changed.</summary>
    internal uint Changes { get; private set; }

    /// <summary>Surface colour ("_Color"); an alpha below 1 draws see-through.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            Changes++;
        }
    }

    /// <summary>Self-lit colour ("_EmissionColor"); it shows only while the "_EMISSION" keyword is on.</summary>
    public Color EmissionColor { get; set; } = Color.Black;

    /// <summary>Texture name ("_MainTex"): one of <see cref="TextureNames"/> or a camera's target texture; null for none.</summary>
    public string? MainTexture
    {
        get => _mainTexture;
        set
        {
            _mainTexture = value;
            Changes++;
        }
    }

    public Vector2 MainTextureOffset { get; set; }

    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>True while the "_EMISSION" keyword is on.</summary>
    public bool IsEmissionEnabled { get; private set; }

    /// <summary>The emission the surface shows now: <see cref="EmissionColor"/> with the keyword on, black otherwise.</summary>
    public Color ShownEmission => IsEmissionEnabled ? EmissionColor : Color.Black;

    /// <summary>True when the colour's alpha makes the surface see-through.</summary>
    public bool IsTransparent => Color.A < 0.999f;

    public void EnableKeyword(string keyword)
    {
        _keywords.Add(keyword);
        if (keyword == EmissionKeyword) IsEmissionEnabled = true;
        Changes++;
    }

    public void DisableKeyword(string keyword)
    {
        _keywords.Remove(keyword);
        if (keyword == EmissionKeyword) IsEmissionEnabled = false;
        Changes++;
    }

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>A named float; 0 when never set.</summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out float v) ? v : 0f;

    public void SetColor(string name, Color value)
    {
        switch (name)
        {
            case ColorProperty: Color = value; break;
            case EmissionColorProperty: EmissionColor = value; break;
            default: _colors[name] = value; break;
        }
    }

    /// <summary>A named colour; black when never set.</summary>
    public Color GetColor(string name) => name switch
    {
        ColorProperty => Color,
        EmissionColorProperty => EmissionColor,
        _ => _colors.TryGetValue(name, out Color c) ? c : Color.Black,
    };

    /// <summary>Whether the material has a value under a name (floats, colours, textures).</summary>
    public bool HasProperty(string name) =>
        name is ColorProperty or EmissionColorProperty or MainTextureProperty
        || _floats.ContainsKey(name) || _colors.ContainsKey(name) || _textures.ContainsKey(name);

    public void SetTexture(string name, string? texture)
    {
        if (name == MainTextureProperty) MainTexture = texture;
        else _textures[name] = texture;
    }

    public string? GetTexture(string name) =>
        name == MainTextureProperty ? MainTexture : _textures.GetValueOrDefault(name);

    public void SetTextureOffset(string name, Vector2 offset)
    {
        if (name == MainTextureProperty) MainTextureOffset = offset;
        else _textureTransforms[name] = (offset, GetTextureScale(name));
    }

    public Vector2 GetTextureOffset(string name) =>
        name == MainTextureProperty ? MainTextureOffset
        : _textureTransforms.TryGetValue(name, out var t) ? t.Offset : Vector2.Zero;

    public void SetTextureScale(string name, Vector2 scale)
    {
        if (name == MainTextureProperty) MainTextureScale = scale;
        else _textureTransforms[name] = (GetTextureOffset(name), scale);
    }

    public Vector2 GetTextureScale(string name) =>
        name == MainTextureProperty ? MainTextureScale
        : _textureTransforms.TryGetValue(name, out var t) ? t.Scale : Vector2.One;

    public override string ToString() => Name;
}
