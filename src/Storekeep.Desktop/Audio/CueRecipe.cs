namespace Storekeep.Desktop.Audio;

/// <summary>How to make one cue: a drawing per variation (given the variation's number) and the level to scale it to.</summary>
internal sealed record CueRecipe(Func<int, SynthBuffer> Draw, int Variations = 1, float Peak = 0.7f);
