namespace Talvio.Run.Rules;

/// <summary>Holds nothing yet; one shared instance, made on first use.</summary>
public sealed class GameRequirements
{
    private static GameRequirements? _instance;

    private GameRequirements() { }

    public static GameRequirements Instance => _instance ??= new GameRequirements();
}
