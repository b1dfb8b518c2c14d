using Talvio.Players.Effects;

namespace Talvio.Enemies.Base;

/// <summary>An enemy's body, which also takes the linear drag of its kind's profile.</summary>
public interface IEnemyBody : ICombatantBody
{
    float Drag { get; set; }
}
