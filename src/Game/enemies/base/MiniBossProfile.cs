/*
 * Adds no settings of its own; only the inherited canvasSize applies.
 */
using Engine.Assets;

namespace Talvio.Enemies.Base;

[DataType("mini_boss_profile")]
public sealed class MiniBossProfile : EnemyProfile;
