namespace Engine.Input;

/// <summary>How the four parts of a two-axis composite become a vector.</summary>
public enum Vector2CompositeMode
{
    /// <summary>Each part is on or off at the press point; diagonals are normalised to length 1.</summary>
    DigitalNormalized = 0,

    /// <summary>Each part is on or off; diagonals keep length √2.</summary>
    Digital = 1,

    /// <summary>The parts' analogue values, as they are.</summary>
    Analog = 2,
}
