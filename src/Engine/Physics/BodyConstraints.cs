namespace Engine.Physics;

/// <summary>Axes along which a body is held in place: neither its velocity nor a push moves it there.</summary>
[Flags]
public enum BodyConstraints
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezePosition = FreezePositionX | FreezePositionY,
}
