using System.Numerics;
using Engine.Assets;

namespace Talvio.Enemies.Base;

/// <summary>The look of an enemy kind; every kind has the small canvas of status icons above it.</summary>
public abstract class EnemyProfile : DataAsset
{
    public Vector2 canvasSize = new(0.75f, 0.75f);
}
