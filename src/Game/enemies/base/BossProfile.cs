/*
 * Adds no settings of its own: a boss profile holds only the inherited canvasSize.
 */
using Engine.Assets;

namespace Talvio.Enemies.Base;

[DataType("boss_profile")]
public sealed class BossProfile : EnemyProfile;
