namespace Talvio.Art;

/// <summary>
/// One frame of a two-legged body: how far the upper body bobs, where each foot steps and lifts,
/// and how the arms swing.
/// </summary>
internal readonly record struct Pose(int Bob, int FarLeg, int NearLeg, int FarLift, int NearLift, int Swing)
{
    public static readonly Pose[] Walk =
    [
        new(0, -2, 2, 0, 0, 1),
        new(-1, 0, 0, 1, 0, 0),
        new(0, 2, -2, 0, 0, -1),
        new(-1, 0, 0, 0, 1, 0),
    ];

    public static readonly Pose[] Idle =
    [
        new(0, 0, 0, 0, 0, 0),
        new(1, 0, 0, 0, 0, 0),
    ];
}
