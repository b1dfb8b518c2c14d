namespace Talvio.MenuUI.Tutorial;

/// <summary>
/// One line a tutorial step speaks: who says it, its localisation key and English text, and the
/// portrait shown with it (-1 keeps the portrait as it is).
/// </summary>
public readonly record struct TutorialLine(string Speaker, string Key, string English, int Portrait = -1)
{
    public const string Duvodav = "Duvodav";
}
