using Storekeep.Engine.Rendering;

namespace Storekeep.Content;

/// <summary>How one townsperson looks: size, build, skin and hair, clothes colours and hair style.</summary>
/// <param name="Height">Standing height in metres.</param>
/// <param name="Build">Width of shoulders, hips and limbs against an average build of 1.</param>
public sealed record PersonLook(float Height, float Build, Color Skin, Color Hair, HairStyle Style, Color Top, Color Legs, Color Shoes);
