using System.Diagnostics.CodeAnalysis;
using Microsoft.Extensions.Logging;
using Storekeep.Engine.Audio;
using Storekeep.Engine.Scenes;

namespace Storekeep.Ads;

/// <summary>The promotion buttons: a click sound and one link operation per promoted title.</summary>
/// <remarks>Only https links of the promoted list are ever handed to the platform's opener; anything else is refused with a log line.</remarks>
public sealed class CrossPromotion : Component
{
    public AudioSource? myAudio;

    /// <summary>The promoted titles, set by the scene; their links are the only ones opened.</summary>
    public IReadOnlyList<PromotedTitle> titles = [];

    private Action[]? _linkOperations;

    /// <summary>One operation per entry of <see cref="titles"/>, in order; each opens that title's link.</summary>
    public IReadOnlyList<Action> LinkOperations => _linkOperations ??= titles.Select(t => (Action)(() => OpenLink(t.Link))).ToArray();

    protected override void Start() => myAudio = GetComponent<AudioSource>();

    public void PlayButtonSound() => myAudio?.Play();

    /// <summary>Opens a link of the promoted list with the platform's opener; refuses any other, and any that is not https.</summary>
    /// <returns>True when the link was handed to the platform.</returns>
    public bool OpenLink(string link)
    {
        if (!IsPromotedLink(link, out Uri? uri))
        {
            Scene.Log.LogWarning("Refused to open the link {Link}: only the https pages of the promoted games open", link);
            return false;
        }
        if (Scene.Runtime.Links.Open(uri)) return true;
        Scene.Log.LogWarning("Could not open the link {Link}", link);
        return false;
    }

    private bool IsPromotedLink(string link, [NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        bool listed = false;
        foreach (PromotedTitle t in titles) listed |= string.Equals(t.Link, link, StringComparison.Ordinal);
        return listed && Uri.TryCreate(link, UriKind.Absolute, out uri) && uri.Scheme == Uri.UriSchemeHttps;
    }
}
