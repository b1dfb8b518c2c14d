namespace Engine.Input;

public enum InputActionType
{
    /// <summary>A continuous value (a two-axis vector): performed on every change, cancelled back at zero.</summary>
    Value,

    /// <summary>A press: started on actuation, performed at the press point, cancelled on release.</summary>
    Button,
}
