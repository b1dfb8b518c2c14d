/*
 * Names the phases of an input action; Disabled is the zero value, so a default phase is disabled.
 */
namespace Engine.Input;

public enum InputActionPhase
{
    Disabled,
    Waiting,
    Started,
    Performed,
    Canceled,
}
