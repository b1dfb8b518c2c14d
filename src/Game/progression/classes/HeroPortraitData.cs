using System.Numerics;
using Engine.Rendering;

namespace Talvio.Progression.Classes;

/// <summary>How a class's portrait is placed on the hero screens.</summary>
public sealed class HeroPortraitData
{
    public Sprite? heroPortrait;
    public Vector2 sizeDelta;
    public Vector2 offset;
}
