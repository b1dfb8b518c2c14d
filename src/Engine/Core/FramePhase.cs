namespace Engine.Core;

/// <summary>Where an engine system runs in the frame.</summary>
public enum FramePhase
{
    /// <summary>After the devices are read, before anything else.</summary>
    Input,

    /// <summary>In each fixed step, before the components' FixedUpdate (the physics simulation).</summary>
    FixedStep,

    /// <summary>In each fixed step, after FixedUpdate (contact and trigger callbacks).</summary>
    AfterFixedStep,

    /// <summary>After Update and the routines (tweens).</summary>
    Animation,

    /// <summary>After LateUpdate and the end-of-frame routines, before drawing (render preparation).</summary>
    PreRender,
}
