namespace Engine.Animation;

public enum AnimatorParameterType : byte
{
    Bool,

    /// <summary>A flag that stays set until a transition uses it up (or it is reset).</summary>
    Trigger,
}
