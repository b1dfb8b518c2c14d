namespace Engine.Rendering;

/// <summary>
/// A component that hears when a renderer on its own object comes into the camera's view or
/// leaves it (including when the renderer is switched off).
/// </summary>
public interface IVisibilityListener
{
    void OnBecameVisible();
    void OnBecameInvisible();
}
