/*
 * Holds the data from which each sound effect is synthesised: a name, a peak level and a stack of
 * tone layers, six of them with an echo. Create assembles the whole table once, when the class is
 * initialised, and All hands out that one list. Nothing is rendered here; EffectRecipe.Build later
 * mixes the layers, adds the echo, fades the end and scales the result to the recipe's peak. The
 * peak therefore sets how loud an effect is against the others, while a tone's Volume only
 * balances it against the layers beside it. Small helpers supply voices that a jingle repeats at
 * several pitches or times, and the two burst methods compute their layers from tables of delays
 * and pitches.
 */
namespace Talvio.Sound;

/// <summary>
/// The game's sound effects. Loudness tiers: frequent sounds (hits, pickups, ticks) are quiet and
/// short, skill casts sit in the middle, rare moments (level-up, bosses, victory) are loud and long.
/// </summary>
public static class EffectRecipes
{
    /// <summary>
    /// Peak for sounds that can repeat many times in a short span, such as EnemyHit, ExpPickup and
    /// the wheel's ticks. At 0.28 against 0.88 it lies about 10 dB under Rare, so a stream of them
    /// does not bury a fanfare. Some recipes step off the tiers with a literal: CoinPickup goes
    /// lower at 0.24, while EnemyDeath and PropHit take 0.34, between this tier and Light.
    /// </summary>
    private const float Frequent = 0.28f;
    /// <summary>
    /// Peak for small but deliberate sounds: button clicks, confirm and back, healing, and the
    /// lighter skills FlyingDagger and Boomerang. It is about 2 dB under Cast, so those two skills
    /// sit slightly behind the heavier ones.
    /// </summary>
    private const float Light = 0.4f;
    /// <summary>
    /// Peak for the ordinary skill cast, and the middle of the scale. Sounds outside the skills use
    /// it too, among them PlayerHurt, PropBreak, CheckMark and both drop bursts, so changing this
    /// number moves them together with the skills. To shift one effect alone, give its recipe
    /// another tier or a literal.
    /// </summary>
    private const float Cast = 0.5f;
    /// <summary>
    /// Peak for moments that should stand out from the fighting, such as an opened chest or a
    /// finished mission. Heavy impacts share it: EarthStomp, HandBomb, EnemyBlast and BossSlam sit
    /// here rather than in Cast, about 3 dB above the other skills.
    /// </summary>
    private const float Notable = 0.7f;
    /// <summary>
    /// Peak for the turning points of a run: levelling up, winning, losing, and the boss's warning,
    /// laugh and roar. It is the highest tier but not the highest peak, since Armageddon asks for
    /// 0.95 directly. That leaves the one effect a little above everything else in the table.
    /// </summary>
    private const float Rare = 0.88f;

    /// <summary>
    /// Frequency given to most of the white-noise layers. Others pass a smaller number on purpose,
    /// for example 2500 in Armageddon, 1500 in Fireball and 3000 in PropBreak, so replacing those
    /// with this constant would change their character. Pink-noise layers set no Frequency at all
    /// and are shaped by their filters and envelope.
    /// </summary>
    private const float White = 44100f;

    /// <summary>
    /// Built once by the static initialiser, so each read returns the same list. An exception
    /// inside Create, for instance an index past the end of a burst table, surfaces as a
    /// TypeInitializationException at the first use of the class and again at each later use.
    /// Static initialisers run in textual order: the constants are compiled in and can stand
    /// anywhere, but a static readonly field that Create reads would have to be declared above this
    /// line.
    /// </summary>
    public static IReadOnlyList<EffectRecipe> All { get; } = Create();

    /// <summary>
    /// Short form of Note.Frequency that keeps the table readable. It serves layers that must be in
    /// tune with each other; hits, sweeps and growls mostly give plain hertz instead. The result is
    /// an ordinary number and can be scaled: CheckMark starts at N("G6") * 0.94f, about a semitone
    /// flat, slides up to G6, and adds a layer at N("G6") * 2f, one octave higher.
    /// </summary>
    private static float N(string note) => Note.Frequency(note);

    /// <summary>
    /// Each entry gives name, peak and layers, and a layer without a Delay starts with the effect.
    /// Noise layers carry a fixed Seed, different from the other seeds in the same recipe, so two
    /// bursts such as Claw's are not given the same one. An echo needs both EchoDelay and
    /// EchoFeedback above zero, and the feedback must stay below 1 or Build throws. The feedbacks
    /// used here, 0.25 and 0.3, both come to three repeats, so LevelUp with a delay of 0.12 grows
    /// by 0.36 seconds. A recipe needs at least one tone, because Build rejects an empty array.
    /// </summary>
    private static EffectRecipe[] Create() =>
    [
        // Interface.
        new(SoundNames.ButtonClick, Light,
        [
            new Tone { Wave = Waveform.Square, Duty = 0.3f, Frequency = 1400f, EndFrequency = 900f, Length = 0.03f, Envelope = Envelope.Pluck(0.03f), LowPass = 6000f },
            new Tone { Wave = Waveform.WhiteNoise, Frequency = White, Length = 0.01f, Envelope = Envelope.Pluck(0.01f), HighPass = 3000f, Volume = 0.4f, Seed = 11 },
        ]),
        new(SoundNames.UiConfirm, Light,
        [
            new Tone { Wave = Waveform.Square, Duty = 0.25f, Frequency = N("E6"), Length = 0.05f, Envelope = Envelope.Pluck(0.06f), LowPass = 5000f },
            new Tone { Wave = Waveform.Square, Duty = 0.25f, Frequency = N("B6"), Length = 0.09f, Delay = 0.055f, Envelope = Envelope.Pluck(0.1f), LowPass = 5000f },
        ]),
        new(SoundNames.UiBack, Light,
        [
            new Tone { Wave = Waveform.Triangle, Frequency = N("B5"), Length = 0.05f, Envelope = Envelope.Pluck(0.06f) },
            new Tone { Wave = Waveform.Triangle, Frequency = N("E5"), Length = 0.08f, Delay = 0.055f, Envelope = Envelope.Pluck(0.09f) },
        ]),
        new(SoundNames.UiError, Frequent,
        [
            new Tone { Wave = Waveform.Square, Frequency = 170f, Length = 0.08f, Envelope = Envelope.Held(0.02f), LowPass = 1800f, Drive = 1f },
            new Tone { Wave = Waveform.Square, Frequency = 150f, Length = 0.12f, Delay = 0.11f, Envelope = Envelope.Held(0.04f), LowPass = 1800f, Drive = 1f },
        ]),
        new(SoundNames.CheckMark, Cast,
        [
            new Tone { Wave = Waveform.Sine, Frequency = N("G6") * 0.94f, EndFrequency = N("G6"), SlideTime = 0.02f, Length = 0.3f, Envelope = Envelope.Pluck(0.3f) },
            new Tone { Wave = Waveform.Sine, Frequency = N("G6") * 2f, Length = 0.15f, Envelope = Envelope.Pluck(0.15f), Volume = 0.3f },
            new Tone { Wave = Waveform.Triangle, Frequency = N("D6"), Length = 0.06f, Envelope = Envelope.Pluck(0.06f), Volume = 0.4f },
        ]),
        new(SoundNames.SpinWheelStart, Cast,
        [
            new Tone { Wave = Waveform.PinkNoise, Length = 0.4f, Envelope = new(0.05f, 0.3f, 0.2f, 0.1f), LowPass = 400f, LowPassEnd = 5000f, Seed = 21 },
            new Tone { Wave = Waveform.Square, Duty = 0.3f, Frequency = 300f, EndFrequency = 1000f, Length = 0.35f, Envelope = new(0.01f, 0.3f, 0.3f, 0.08f), LowPass = 3000f, Volume = 0.5f },
        ]),
        new(SoundNames.SpinWheelSpinning, Frequent,
        [
            new Tone { Wave = Waveform.Square, Duty = 0.5f, Frequency = 2100f, Length = 0.01f, Envelope = Envelope.Pluck(0.012f), LowPass = 7000f },
            new Tone { Wave = Waveform.WhiteNoise, Frequency = White, Length = 0.008f, Envelope = Envelope.Pluck(0.008f), HighPass = 4000f, Volume = 0.5f, Seed = 22 },
        ]),
        new(SoundNames.SpinWheelStop, Notable,
        [
            new Tone { Wave = Waveform.Sine, Frequency = 220f, EndFrequency = 110f, Length = 0.1f, Envelope = Envelope.Pluck(0.12f) },
            new Tone { Wave = Waveform.Sine, Frequency = N("E6"), Length = 0.5f, Delay = 0.06f, Envelope = Envelope.Pluck(0.5f), Volume = 0.6f },
            new Tone { Wave = Waveform.Sine, Frequency = N("B6"), Length = 0.4f, Delay = 0.06f, Envelope = Envelope.Pluck(0.4f), Volume = 0.35f },
        ]),
        new(SoundNames.ChestOpen, Notable,
        [
            new Tone { Wave = Waveform.Saw, Frequency = 110f, EndFrequency = 170f, Length = 0.22f, Envelope = new(0.02f, 0.1f, 0.6f, 0.05f), VibratoDepth = 0.6f, VibratoRate = 25f, LowPass = 1100f, Volume = 0.6f },
            new Tone { Wave = Waveform.Triangle, Frequency = N("C6"), Arpeggio = [0, 4, 7, 12, 16, 19, 24], ArpeggioRate = 22f, Length = 0.32f, Delay = 0.2f, Envelope = new(0.005f, 0.3f, 0.4f, 0.15f) },
            new Tone { Wave = Waveform.Sine, Frequency = N("C7"), Length = 0.4f, Delay = 0.5f, Envelope = Envelope.Pluck(0.4f), Volume = 0.4f },
        ]) { EchoDelay = 0.11f, EchoFeedback = 0.3f },
        new(SoundNames.CoinDrop, Cast, CoinBurst()),
        new(SoundNames.GemDrop, Cast, GemBurst()),
        new(SoundNames.MissionComplete, Notable,
        [
            Lead(N("C5"), 0f, 0.08f), Lead(N("E5"), 0.09f, 0.08f), Lead(N("G5"), 0.18f, 0.08f),
            Lead(N("C6"), 0.27f, 0.4f, 0.25f), Lead(N("E6"), 0.27f, 0.4f, 0.25f, 0.5f), Lead(N("G5"), 0.27f, 0.4f, 0.25f, 0.5f),
        ]) { EchoDelay = 0.14f, EchoFeedback = 0.25f },
        new(SoundNames.UnlockTalent, Notable,
        [
            new Tone { Wave = Waveform.Triangle, Frequency = 400f, EndFrequency = 1600f, Arpeggio = [0, 7, 12], ArpeggioRate = 30f, Length = 0.35f, Envelope = new(0.02f, 0.2f, 0.6f, 0.1f) },
            new Tone { Wave = Waveform.Sine, Frequency = N("A6"), Length = 0.5f, Delay = 0.33f, Envelope = Envelope.Pluck(0.5f), Volume = 0.7f },
            new Tone { Wave = Waveform.Sine, Frequency = N("E7"), Length = 0.35f, Delay = 0.33f, Envelope = Envelope.Pluck(0.35f), Volume = 0.3f },
        ]) { EchoDelay = 0.1f, EchoFeedback = 0.3f },
        new(SoundNames.UpgradeRelic, Notable,
        [
            new Tone { Wave = Waveform.WhiteNoise, Frequency = White, Length = 0.03f, Envelope = Envelope.Pluck(0.04f), HighPass = 2500f, Volume = 0.6f, Seed = 31 },
            new Tone { Wave = Waveform.Sine, Frequency = 2093f, Length = 0.6f, Envelope = Envelope.Pluck(0.6f) },
            new Tone { Wave = Waveform.Sine, Frequency = 2093f * 2.76f, Length = 0.25f, Envelope = Envelope.Pluck(0.25f), Volume = 0.3f },
            new Tone { Wave = Waveform.Square, Duty = 0.25f, Frequency = N("C6"), Arpeggio = [0, 4, 7, 12], ArpeggioRate = 28f, Length = 0.15f, Delay = 0.12f, Envelope = new(0.005f, 0.1f, 0.5f, 0.1f), LowPass = 5000f, Volume = 0.35f },
        ]),

        // Run events.
        new(SoundNames.LevelUp, Rare,
        [
            Lead(N("C5"), 0f, 0.06f), Lead(N("E5"), 0.065f, 0.06f), Lead(N("G5"), 0.13f, 0.06f), Lead(N("C6"), 0.195f, 0.06f),
            Lead(N("E6"), 0.26f, 0.45f, 0.3f) with { VibratoDepth = 0.25f, VibratoRate = 7f },
            Lead(N("G5"), 0.26f, 0.45f, 0.3f, 0.5f), Lead(N("C5"), 0.26f, 0.45f, 0.3f, 0.4f) with { Wave = Waveform.Triangle },
        ]) { EchoDelay = 0.12f, EchoFeedback = 0.3f },
        new(SoundNames.LevelComplete, Rare,
        [
            Lead(N("G4"), 0f, 0.11f), Lead(N("C5"), 0.12f, 0.11f), Lead(N("E5"), 0.24f, 0.11f), Lead(N("G5"), 0.36f, 0.2f),
            Lead(N("E5"), 0.58f, 0.1f), Lead(N("G5"), 0.7f, 0.1f),
            Lead(N("C6"), 0.82f, 0.9f, 0.5f) with { VibratoDepth = 0.3f, VibratoRate = 6f },
            Lead(N("G5"), 0.82f, 0.9f, 0.5f, 0.5f), Lead(N("E5"), 0.82f, 0.9f, 0.5f, 0.45f),
            new Tone { Wave = Waveform.Triangle, Frequency = N("C3"), Length = 0.9f, Delay = 0.82f, Envelope = new(0.01f, 0.3f, 0.7f, 0.5f), Volume = 0.8f },
            new Tone { Wave = Waveform.Triangle, Frequency = N("G2"), Length = 0.5f, Envelope = new(0.01f, 0.2f, 0.6f, 0.1f), Volume = 0.6f },
        ]) { EchoDelay = 0.15f, EchoFeedback = 0.25f },
        new(SoundNames.LevelFailedLose, Rare,
        [
            Sad(N("G4"), 0f, 0.28f), Sad(N("F#4"), 0.32f, 0.28f), Sad(N("F4"), 0.64f, 0.28f),
            Sad(N("E4"), 0.96f, 0.8f) with { EndFrequency = N("E4") * 0.94f, SlideTime = 0.8f, VibratoDepth = 0.4f },
            new Tone { Wave = Waveform.Triangle, Frequency = N("E2"), Length = 1.5f, Delay = 0.3f, Envelope = new(0.2f, 0.5f, 0.6f, 0.6f), Volume = 0.7f },
        ]),
        new(SoundNames.LevelFailedRevive, Notable,
        [
            Thump(0f), Thump(0.22f),
            new Tone { Wave = Waveform.Saw, Frequency = N("A4"), Length = 0.5f, Delay = 0.45f, Envelope = new(0.01f, 0.3f, 0.5f, 0.3f), LowPass = 2400f, LowPassEnd = 700f, Volume = 0.45f },
            new Tone { Wave = Waveform.Saw, Frequency = N("C5"), Length = 0.5f, Delay = 0.45f, Envelope = new(0.01f, 0.3f, 0.5f, 0.3f), LowPass = 2400f, LowPassEnd = 700f, Volume = 0.4f },
            new Tone { Wave = Waveform.Saw, Frequency = N("E5"), Length = 0.5f, Delay = 0.45f, Envelope = new(0.01f, 0.3f, 0.5f, 0.3f), LowPass = 2400f, LowPassEnd = 700f, Volume = 0.35f },
        ]),
        new(SoundNames.ReviveFadeIn, Notable,
        [
            new Tone { Wave = Waveform.PinkNoise, Length = 0.9f, Envelope = new(0.6f, 0.2f, 0.5f, 0.3f), LowPass = 300f, LowPassEnd = 6000f, Volume = 0.6f, Seed = 41 },
            new Tone { Wave = Waveform.Sine, Frequency = 220f, EndFrequency = 880f, Length = 0.9f, Envelope = new(0.5f, 0.2f, 0.6f, 0.3f), VibratoDepth = 0.3f, VibratoRate = 5f },
            new Tone { Wave = Waveform.Sine, Frequency = N("A5"), Length = 0.6f, Delay = 0.85f, Envelope = Envelope.Pluck(0.6f), Volume = 0.5f },
        ]),
        new(SoundNames.ReviveCircle, Notable,
        [
            new Tone { Wave = Waveform.Sine, Frequency = 440f, Length = 0.7f, Envelope = new(0.1f, 0.2f, 0.7f, 0.2f), VibratoDepth = 0.3f, VibratoRate = 5f },
            new Tone { Wave = Waveform.Sine, Frequency = 660f, Length = 0.7f, Envelope = new(0.15f, 0.2f, 0.6f, 0.2f), VibratoDepth = 0.3f, VibratoRate = 5.5f, Volume = 0.6f },
            new Tone { Wave = Waveform.Triangle, Frequency = N("A5"), Arpeggio = [0, 7, 12, 7], ArpeggioRate = 16f, Length = 0.7f, Envelope = new(0.2f, 0.2f, 0.6f, 0.2f), Volume = 0.3f },
        ]),
        new(SoundNames.BlessingInGame, Notable,
        [
            Pad(N("C5"), 0f, 0.8f), Pad(N("E5"), 0f, 0.8f), Pad(N("G5"), 0.05f, 0.8f), Pad(N("C6"), 0.1f, 0.8f),
            new Tone { Wave = Waveform.Triangle, Frequency = N("C6"), Arpeggio = [0, 4, 7, 12], ArpeggioRate = 14f, Length = 0.7f, Delay = 0.15f, Envelope = new(0.1f, 0.3f, 0.4f, 0.2f), Volume = 0.25f },
        ]) { EchoDelay = 0.16f, EchoFeedback = 0.3f },
        new(SoundNames.BlessingAbsorbed, Cast,
        [
            new Tone { Wave = Waveform.Sine, Frequency = 1760f, EndFrequency = 440f, Length = 0.3f, Envelope = new(0.02f, 0.2f, 0.5f, 0.05f) },
            new Tone { Wave = Waveform.PinkNoise, Length = 0.3f, Envelope = new(0.05f, 0.2f, 0.3f, 0.05f), LowPass = 4000f, LowPassEnd = 500f, Volume = 0.4f, Seed = 42 },
            new Tone { Wave = Waveform.Sine, Frequency = N("E6"), Length = 0.4f, Delay = 0.3f, Envelope = Envelope.Pluck(0.4f), Volume = 0.6f },
        ]),
        new(SoundNames.Magnet, Notable,
        [
            new Tone { Wave = Waveform.Square, Duty = 0.3f, Frequency = 300f, EndFrequency = 1200f, Length = 0.55f, Envelope = new(0.02f, 0.3f, 0.6f, 0.1f), VibratoDepth = 1.2f, VibratoRate = 14f, LowPass = 2800f },
            new Tone { Wave = Waveform.Sine, Frequency = 600f, EndFrequency = 2400f, Length = 0.55f, Envelope = new(0.05f, 0.3f, 0.5f, 0.1f), Volume = 0.4f },
        ]),
        new(SoundNames.Armageddon, 0.95f,
        [
            new Tone { Wave = Waveform.PinkNoise, Length = 0.3f, Envelope = new(0.005f, 0.2f, 0.8f, 2.2f), LowPass = 5000f, LowPassEnd = 120f, Drive = 2f, Seed = 51 },
            new Tone { Wave = Waveform.Sine, Frequency = 90f, EndFrequency = 28f, SlideTime = 1.5f, Length = 0.2f, Envelope = new(0.003f, 0.3f, 0.6f, 1.6f), Drive = 1.5f },
            new Tone { Wave = Waveform.WhiteNoise, Frequency = 2500f, Length = 0.4f, Envelope = new(0.002f, 0.4f, 0.2f, 0.6f), CrushBits = 4, LowPass = 3000f, Volume = 0.4f, Seed = 52 },
            new Tone { Wave = Waveform.PinkNoise, Length = 0.1f, Delay = 0.35f, Envelope = new(0.005f, 0.1f, 0.5f, 1.2f), LowPass = 1500f, LowPassEnd = 100f, Volume = 0.6f, Seed = 53 },
        ]),
        new(SoundNames.DungeonWarning, Rare,
        [
            Siren(0f), Siren(0.7f), Siren(1.4f),
            new Tone { Wave = Waveform.Saw, Frequency = N("A1"), Length = 2.2f, Envelope = new(0.3f, 0.5f, 0.7f, 0.8f), LowPass = 400f, Drive = 1f, Volume = 0.6f },
        ]),
        new(SoundNames.BossLaugh, Rare,
        [
            Laugh(230f, 0f), Laugh(210f, 0.24f), Laugh(190f, 0.48f), Laugh(165f, 0.72f) with { Length = 0.35f, EndFrequency = 120f },
            new Tone { Wave = Waveform.Sine, Frequency = 55f, Length = 1f, Envelope = new(0.1f, 0.4f, 0.5f, 0.3f), Volume = 0.5f },
        ]),
        new(SoundNames.GolemRoar, Rare,
        [
            new Tone { Wave = Waveform.Saw, Frequency = 110f, EndFrequency = 65f, Length = 1.1f, Envelope = new(0.08f, 0.4f, 0.7f, 0.4f), VibratoDepth = 0.6f, VibratoRate = 9f, LowPass = 900f, LowPassEnd = 400f, Drive = 3f },
            new Tone { Wave = Waveform.Saw, Frequency = 82f, EndFrequency = 49f, Length = 1.1f, Envelope = new(0.1f, 0.4f, 0.7f, 0.4f), VibratoDepth = 0.8f, VibratoRate = 7f, LowPass = 600f, Drive = 3f, Volume = 0.7f },
            new Tone { Wave = Waveform.PinkNoise, Length = 1.1f, Envelope = new(0.05f, 0.5f, 0.5f, 0.4f), LowPass = 700f, Volume = 0.5f, Seed = 61 },
        ]),
        new(SoundNames.BossThrow, Cast,
        [
            new Tone { Wave = Waveform.WhiteNoise, Frequency = White, Length = 0.22f, Envelope = new(0.04f, 0.15f, 0.3f, 0.08f), LowPass = 2400f, LowPassEnd = 700f, HighPass = 300f, Seed = 81 },
            new Tone { Wave = Waveform.Saw, Frequency = 160f, EndFrequency = 90f, Length = 0.18f, Envelope = new(0.01f, 0.12f, 0.2f, 0.05f), LowPass = 900f, Drive = 1.5f, Volume = 0.5f },
        ]),
        new(SoundNames.BossSlam, Notable,
        [
            new Tone { Wave = Waveform.Sine, Frequency = 120f, EndFrequency = 35f, SlideTime = 0.3f, Length = 0.3f, Envelope = new(0.002f, 0.25f, 0.3f, 0.25f), Drive = 2.5f },
            new Tone { Wave = Waveform.PinkNoise, Length = 0.25f, Envelope = new(0.002f, 0.2f, 0.2f, 0.2f), LowPass = 1800f, LowPassEnd = 200f, Volume = 0.7f, Seed = 82 },
        ]),
        new(SoundNames.BossSpell, Notable,
        [
            new Tone { Wave = Waveform.Triangle, Frequency = N("A3"), EndFrequency = N("A5"), SlideTime = 0.45f, Length = 0.5f, Envelope = new(0.05f, 0.2f, 0.6f, 0.3f), VibratoDepth = 0.3f, VibratoRate = 11f },
            new Tone { Wave = Waveform.Square, Duty = 0.2f, Frequency = N("E4"), EndFrequency = N("E6"), SlideTime = 0.45f, Length = 0.5f, Envelope = new(0.05f, 0.2f, 0.4f, 0.3f), LowPass = 2200f, Volume = 0.35f },
            new Tone { Wave = Waveform.WhiteNoise, Frequency = White, Length = 0.5f, Envelope = new(0.1f, 0.3f, 0.3f, 0.3f), HighPass = 4000f, Volume = 0.15f, Seed = 83 },
        ]),
        new(SoundNames.AnnouncementAlert, Notable,
        [
            new Tone { Wave = Waveform.Square, Frequency = N("A4"), Length = 0.22f, Envelope = new(0.01f, 0.1f, 0.7f, 0.04f), VibratoDepth = 0.15f, LowPass = 2500f },
            new Tone { Wave = Waveform.Square, Frequency = N("D5"), Length = 0.35f, Delay = 0.26f, Envelope = new(0.01f, 0.1f, 0.7f, 0.12f), VibratoDepth = 0.15f, LowPass = 2500f },
            new Tone { Wave = Waveform.Triangle, Frequency = N("D3"), Length = 0.35f, Delay = 0.26f, Envelope = new(0.01f, 0.1f, 0.7f, 0.12f), Volume = 0.6f },
        ]),

        // Skills.
        new(SoundNames.SwordSlash, Cast,
        [
            new Tone { Wave = Waveform.WhiteNoise, Frequency = White, Length = 0.12f, Envelope = new(0.015f, 0.12f, 0f, 0.03f), LowPass = 9000f, LowPassEnd = 1500f, HighPass = 1200f, Seed = 71 },
            new Tone { Wave = Waveform.Saw, Frequency = 700f, EndFrequency = 220f, Length = 0.1f, Envelope = new(0.01f, 0.09f, 0f, 0.02f), LowPass = 3000f, Volume = 0.25f },
        ]),
        new(SoundNames.FlyingDagger, Light,
        [
            new Tone { Wave = Waveform.WhiteNoise, Frequency = White, Length = 0.08f, Envelope = new(0.01f, 0.07f, 0f, 0.02f), HighPass = 3000f, Seed = 72 },
            new Tone { Wave = Waveform.Sine, Frequency = 1900f, EndFrequency = 900f, Length = 0.07f, Envelope = Envelope.Pluck(0.07f), Volume = 0.5f },
        ]),
        new(SoundNames.WaterProjectile, Cast,
        [
            new Tone { Wave = Waveform.Sine, Frequency = 300f, EndFrequency = 1000f, Length = 0.09f, Envelope = Envelope.Pluck(0.1f), VibratoDepth = 2f, VibratoRate = 35f },
            new Tone { Wave = Waveform.Sine, Frequency = 450f, EndFrequency = 1300f, Length = 0.08f, Delay = 0.07f, Envelope = Envelope.Pluck(0.09f), VibratoDepth = 2f, VibratoRate = 40f, Volume = 0.7f },
            new Tone { Wave = Waveform.PinkNoise, Length = 0.15f, Envelope = Envelope.Pluck(0.15f), LowPass = 1500f, Volume = 0.4f, Seed = 73 },
        ]),
        new(SoundNames.OrbCirculation, Cast,
        [
            new Tone { Wave = Waveform.Sine, Frequency = 660f, Length = 0.4f, Envelope = new(0.08f, 0.2f, 0.6f, 0.15f), VibratoDepth = 0.5f, VibratoRate = 8f },
            new Tone { Wave = Waveform.Triangle, Frequency = N("E5"), Arpeggio = [0, 7, 12, 7], ArpeggioRate = 16f, Length = 0.4f, Envelope = new(0.05f, 0.2f, 0.5f, 0.15f), Volume = 0.4f },
        ]),
        new(SoundNames.PoisonMushroomSpawn, Cast,
        [
            new Tone { Wave = Waveform.Sine, Frequency = 150f, EndFrequency = 420f, SlideTime = 0.07f, Length = 0.18f, Envelope = new(0.005f, 0.18f, 0f, 0.04f) },
            new Tone { Wave = Waveform.Square, Duty = 0.25f, Frequency = 200f, EndFrequency = 120f, Length = 0.15f, Delay = 0.06f, Envelope = Envelope.Pluck(0.15f), LowPass = 900f, Volume = 0.4f },
        ]),
        new(SoundNames.Ray, Cast,
        [
            new Tone { Wave = Waveform.Saw, Frequency = 1300f, EndFrequency = 300f, Length = 0.3f, Envelope = new(0.005f, 0.25f, 0.3f, 0.05f), LowPass = 5000f },
            new Tone { Wave = Waveform.Square, Duty = 0.2f, Frequency = 2600f, EndFrequency = 600f, Length = 0.3f, Envelope = new(0.005f, 0.25f, 0.2f, 0.05f), LowPass = 6000f, Volume = 0.3f },
        ]),
        new(SoundNames.ShadowHound, Cast,
        [
            new Tone { Wave = Waveform.Saw, Frequency = 170f, EndFrequency = 130f, Length = 0.35f, Envelope = new(0.03f, 0.2f, 0.7f, 0.1f), VibratoDepth = 1.5f, VibratoRate = 7f, LowPass = 900f, Drive = 2f },
            new Tone { Wave = Waveform.Sine, Frequency = 480f, EndFrequency = 640f, Length = 0.35f, Delay = 0.05f, Envelope = new(0.08f, 0.2f, 0.6f, 0.15f), VibratoDepth = 0.5f, Volume = 0.4f },
        ]),
        new(SoundNames.Fireball, Cast,
        [
            new Tone { Wave = Waveform.PinkNoise, Length = 0.35f, Envelope = new(0.03f, 0.3f, 0.4f, 0.1f), LowPass = 1500f, LowPassEnd = 400f, Drive = 1f, Seed = 81 },
            new Tone { Wave = Waveform.Sine, Frequency = 240f, EndFrequency = 110f, Length = 0.3f, Envelope = new(0.01f, 0.3f, 0.2f, 0.05f), Volume = 0.6f },
            new Tone { Wave = Waveform.WhiteNoise, Frequency = 1500f, Length = 0.3f, Envelope = new(0.01f, 0.3f, 0.1f, 0.05f), CrushBits = 3, HighPass = 800f, Volume = 0.15f, Seed = 82 },
        ]),
        new(SoundNames.EarthStomp, Notable,
        [
            new Tone { Wave = Waveform.Sine, Frequency = 130f, EndFrequency = 38f, Length = 0.3f, Envelope = new(0.002f, 0.3f, 0f, 0.05f), Drive = 1f },
            new Tone { Wave = Waveform.PinkNoise, Length = 0.35f, Envelope = new(0.002f, 0.3f, 0.1f, 0.05f), LowPass = 700f, LowPassEnd = 100f, Seed = 91 },
        ]),
        new(SoundNames.Cyclone, Cast,
        [
            new Tone { Wave = Waveform.PinkNoise, Length = 0.5f, Envelope = new(0.1f, 0.3f, 0.5f, 0.15f), LowPass = 600f, LowPassEnd = 2500f, Seed = 92 },
            new Tone { Wave = Waveform.Sine, Frequency = 320f, EndFrequency = 480f, Length = 0.5f, Envelope = new(0.1f, 0.3f, 0.5f, 0.15f), VibratoDepth = 4f, VibratoRate = 9f, Volume = 0.3f },
        ]),
        new(SoundNames.Claw, Cast,
        [
            new Tone { Wave = Waveform.WhiteNoise, Frequency = White, Length = 0.06f, Envelope = new(0.005f, 0.06f, 0f, 0.01f), HighPass = 2000f, Seed = 93 },
            new Tone { Wave = Waveform.WhiteNoise, Frequency = White, Length = 0.06f, Delay = 0.06f, Envelope = new(0.005f, 0.06f, 0f, 0.01f), HighPass = 1600f, Seed = 94 },
            new Tone { Wave = Waveform.Saw, Frequency = 900f, EndFrequency = 380f, Length = 0.1f, Envelope = Envelope.Pluck(0.1f), LowPass = 2500f, Volume = 0.3f },
        ]),
        new(SoundNames.ChainLightning, Cast,
        [
            new Tone { Wave = Waveform.WhiteNoise, Frequency = 9000f, Length = 0.25f, Envelope = new(0.002f, 0.25f, 0.1f, 0.05f), CrushBits = 3, HighPass = 600f, Seed = 95 },
            new Tone { Wave = Waveform.Square, Duty = 0.3f, Frequency = 1200f, Arpeggio = [0, 12, -5, 7, -12], ArpeggioRate = 60f, Length = 0.22f, Envelope = new(0.002f, 0.2f, 0.2f, 0.05f), Drive = 2f, LowPass = 5000f, Volume = 0.4f },
        ]),
        new(SoundNames.Boomerang, Light,
        [
            new Tone { Wave = Waveform.Triangle, Frequency = 520f, Length = 0.28f, Envelope = new(0.03f, 0.2f, 0.5f, 0.06f), VibratoDepth = 3f, VibratoRate = 18f },
            new Tone { Wave = Waveform.PinkNoise, Length = 0.28f, Envelope = new(0.03f, 0.2f, 0.4f, 0.06f), LowPass = 2000f, Volume = 0.4f, Seed = 96 },
        ]),
        // Enemy attacks: the shot is frequent and thin, the blast heavy, the hazard a dry crackle.
        new(SoundNames.EnemyShot, Frequent,
        [
            new Tone { Wave = Waveform.Square, Duty = 0.25f, Frequency = 620f, EndFrequency = 260f, SlideTime = 0.08f, Length = 0.08f, Envelope = Envelope.Pluck(0.08f), LowPass = 2600f },
            new Tone { Wave = Waveform.WhiteNoise, Frequency = White, Length = 0.04f, Envelope = Envelope.Pluck(0.04f), HighPass = 1500f, Volume = 0.3f, Seed = 131 },
        ]),
        new(SoundNames.EnemyBlast, Notable,
        [
            new Tone { Wave = Waveform.PinkNoise, Length = 0.12f, Envelope = new(0.002f, 0.12f, 0.6f, 0.45f), LowPass = 2400f, LowPassEnd = 150f, Drive = 1.8f, Seed = 133 },
            new Tone { Wave = Waveform.Sine, Frequency = 80f, EndFrequency = 30f, SlideTime = 0.35f, Length = 0.12f, Envelope = new(0.002f, 0.15f, 0.5f, 0.3f), Drive = 1.2f },
        ]),
        new(SoundNames.EnemyHazard, Light,
        [
            new Tone { Wave = Waveform.WhiteNoise, Frequency = White, Length = 0.18f, Envelope = new(0.01f, 0.1f, 0.4f, 0.1f), HighPass = 900f, LowPass = 5000f, Volume = 0.6f, Seed = 137 },
            new Tone { Wave = Waveform.Square, Duty = 0.4f, Frequency = 180f, EndFrequency = 120f, SlideTime = 0.15f, Length = 0.15f, Envelope = Envelope.Pluck(0.18f), LowPass = 1200f, Volume = 0.5f },
        ]),
        new(SoundNames.HandBomb, Notable,
        [
            new Tone { Wave = Waveform.PinkNoise, Length = 0.1f, Envelope = new(0.002f, 0.1f, 0.7f, 0.5f), LowPass = 3000f, LowPassEnd = 180f, Drive = 1.5f, Seed = 97 },
            new Tone { Wave = Waveform.Sine, Frequency = 95f, EndFrequency = 35f, SlideTime = 0.4f, Length = 0.1f, Envelope = new(0.002f, 0.15f, 0.6f, 0.35f), Drive = 1f },
        ]),
        new(SoundNames.BearTrapOnHit, Cast,
        [
            new Tone { Wave = Waveform.Square, Frequency = 900f, EndFrequency = 500f, Length = 0.04f, Envelope = Envelope.Pluck(0.05f), LowPass = 4000f, Volume = 0.6f },
            new Tone { Wave = Waveform.WhiteNoise, Frequency = White, Length = 0.03f, Envelope = Envelope.Pluck(0.04f), HighPass = 2500f, Seed = 98 },
            new Tone { Wave = Waveform.Sine, Frequency = 2500f, Length = 0.2f, Envelope = Envelope.Pluck(0.2f), Volume = 0.3f },
            new Tone { Wave = Waveform.Sine, Frequency = 3720f, Length = 0.12f, Envelope = Envelope.Pluck(0.12f), Volume = 0.2f },
        ]),
        new(SoundNames.Barrier, Cast,
        [
            new Tone { Wave = Waveform.Sine, Frequency = 400f, EndFrequency = 800f, SlideTime = 0.15f, Length = 0.4f, Envelope = new(0.01f, 0.2f, 0.5f, 0.15f) },
            new Tone { Wave = Waveform.Triangle, Frequency = 1200f, Length = 0.4f, Delay = 0.1f, Envelope = new(0.05f, 0.2f, 0.4f, 0.15f), VibratoDepth = 0.4f, VibratoRate = 10f, Volume = 0.35f },
        ]),

        // Combat and pickups.
        new(SoundNames.EnemyHit, Frequent,
        [
            new Tone { Wave = Waveform.WhiteNoise, Frequency = White, Length = 0.015f, Envelope = Envelope.Pluck(0.02f), HighPass = 1000f, LowPass = 6000f, Seed = 101 },
            new Tone { Wave = Waveform.Square, Duty = 0.4f, Frequency = 240f, EndFrequency = 110f, Length = 0.04f, Envelope = Envelope.Pluck(0.045f), LowPass = 2500f, Volume = 0.7f },
        ]),
        new(SoundNames.EnemyDeath, 0.34f,
        [
            new Tone { Wave = Waveform.Square, Duty = 0.3f, Frequency = 420f, EndFrequency = 80f, Length = 0.12f, Envelope = Envelope.Pluck(0.13f), LowPass = 3000f },
            new Tone { Wave = Waveform.WhiteNoise, Frequency = 6000f, Length = 0.1f, Envelope = Envelope.Pluck(0.1f), LowPass = 2500f, Volume = 0.6f, Seed = 102 },
        ]),
        new(SoundNames.PlayerHurt, Cast,
        [
            new Tone { Wave = Waveform.Square, Frequency = 320f, EndFrequency = 120f, Length = 0.15f, Envelope = new(0.002f, 0.15f, 0.2f, 0.04f), LowPass = 2200f, Drive = 1.5f },
            new Tone { Wave = Waveform.WhiteNoise, Frequency = White, Length = 0.05f, Envelope = Envelope.Pluck(0.06f), LowPass = 3000f, Volume = 0.5f, Seed = 103 },
        ]),
        new(SoundNames.ExpPickup, Frequent,
        [
            new Tone { Wave = Waveform.Triangle, Frequency = 1320f, EndFrequency = 1760f, Length = 0.045f, Envelope = Envelope.Pluck(0.05f) },
            new Tone { Wave = Waveform.Sine, Frequency = 2640f, Length = 0.03f, Envelope = Envelope.Pluck(0.03f), Volume = 0.3f },
        ]),
        new(SoundNames.CoinPickup, 0.24f,
        [
            new Tone { Wave = Waveform.Square, Duty = 0.25f, Frequency = N("B5"), Length = 0.045f, Envelope = Envelope.Held(0.005f), LowPass = 5000f },
            new Tone { Wave = Waveform.Square, Duty = 0.25f, Frequency = N("E6"), Length = 0.04f, Delay = 0.05f, Envelope = new(0.002f, 0.15f, 0f, 0.02f), LowPass = 5000f },
        ]),
        new(SoundNames.HealPickup, Light,
        [
            new Tone { Wave = Waveform.Triangle, Frequency = N("C5"), Arpeggio = [0, 4, 7, 12], ArpeggioRate = 16f, Length = 0.25f, Envelope = new(0.01f, 0.2f, 0.5f, 0.08f) },
            new Tone { Wave = Waveform.Sine, Frequency = N("C6"), EndFrequency = N("G6"), Length = 0.25f, Envelope = new(0.05f, 0.2f, 0.4f, 0.08f), Volume = 0.3f },
        ]),
        new(SoundNames.PropHit, 0.34f,
        [
            new Tone { Wave = Waveform.Sine, Frequency = 320f, EndFrequency = 200f, Length = 0.05f, Envelope = Envelope.Pluck(0.06f) },
            new Tone { Wave = Waveform.WhiteNoise, Frequency = White, Length = 0.02f, Envelope = Envelope.Pluck(0.03f), LowPass = 1800f, Volume = 0.6f, Seed = 104 },
        ]),
        new(SoundNames.PropBreak, Cast,
        [
            new Tone { Wave = Waveform.PinkNoise, Length = 0.2f, Envelope = new(0.002f, 0.2f, 0.2f, 0.1f), LowPass = 2500f, LowPassEnd = 300f, Seed = 105 },
            new Tone { Wave = Waveform.Square, Duty = 0.3f, Frequency = 220f, EndFrequency = 60f, Length = 0.15f, Envelope = Envelope.Pluck(0.15f), LowPass = 1500f, Volume = 0.5f },
            new Tone { Wave = Waveform.WhiteNoise, Frequency = 3000f, Length = 0.08f, Delay = 0.06f, Envelope = Envelope.Pluck(0.08f), HighPass = 1500f, Volume = 0.4f, Seed = 106 },
        ]),
    ];

    // A bright square lead note, the voice of fanfares and jingles.
    private static Tone Lead(float frequency, float delay, float length, float release = 0.04f, float volume = 1f) => new()
    {
        Wave = Waveform.Square, Duty = 0.5f, Frequency = frequency, Length = length, Delay = delay,
        Envelope = new(0.004f, 0.08f, 0.6f, release), LowPass = 4500f, Volume = volume,
    };

    /// <summary>
    /// The voice of the defeat tune: a soft triangle with a slow attack and a steady wobble, in
    /// contrast to the hard square of Lead. LevelFailedLose plays it on G4, F#4, F4 and E4, falling
    /// a semitone each time. Notes start 0.32 seconds apart and last 0.28, which leaves a gap of
    /// 0.04. The last one is altered with a with expression to run 0.8 seconds, sag about another
    /// semitone and wobble twice as deep.
    /// </summary>
    private static Tone Sad(float frequency, float delay, float length) => new()
    {
        Wave = Waveform.Triangle, Frequency = frequency, Length = length, Delay = delay,
        Envelope = new(0.02f, 0.1f, 0.7f, 0.15f), VibratoDepth = 0.2f, VibratoRate = 5f,
    };

    /// <summary>
    /// A slow swelling sine for held chords, used by BlessingInGame. Its first envelope value is
    /// 0.15, against 0.004 in Lead, so notes blend instead of striking. Volume is fixed at 0.5 and
    /// is not a parameter; a caller that wants another level has to use a with expression. The
    /// chord there enters staggered, with C5 and E5 at 0, G5 at 0.05 and C6 at 0.1, so it opens
    /// upward rather than landing as one block.
    /// </summary>
    private static Tone Pad(float frequency, float delay, float length) => new()
    {
        Wave = Waveform.Sine, Frequency = frequency, Length = length, Delay = delay,
        Envelope = new(0.15f, 0.3f, 0.6f, 0.4f), VibratoDepth = 0.1f, VibratoRate = 5f, Volume = 0.5f,
    };

    /// <summary>
    /// A low beat that drops from 110 to 45 Hz, used in pairs like a heartbeat. LevelFailedRevive
    /// places two at 0 and 0.22 seconds; with a length of 0.15 the second starts 0.07 after the
    /// first one's length is over. The minor chord of that recipe enters at 0.45, after both beats,
    /// so moving or lengthening them means moving the three saw layers too.
    /// </summary>
    private static Tone Thump(float delay) => new()
    {
        Wave = Waveform.Sine, Frequency = 110f, EndFrequency = 45f, Length = 0.15f, Delay = delay, Envelope = Envelope.Pluck(0.18f),
    };

    /// <summary>
    /// One rising wail of the alarm, from 560 to 880 Hz. DungeonWarning starts three of them 0.7
    /// seconds apart; each lasts 0.55, so 0.15 is left between wails and the pitch is heard to jump
    /// back down. The third ends its length at 1.95 seconds, inside the 2.2 of the low drone below
    /// them, so a fourth wail would need a longer drone.
    /// </summary>
    private static Tone Siren(float delay) => new()
    {
        Wave = Waveform.Square, Duty = 0.5f, Frequency = 560f, EndFrequency = 880f, Length = 0.55f, Delay = delay,
        Envelope = new(0.02f, 0.1f, 0.8f, 0.1f), LowPass = 2500f, Drive = 0.5f,
    };

    /// <summary>
    /// One "ha" of the boss's laugh, falling to 85% of its starting pitch: 230 Hz ends at 195.5.
    /// BossLaugh starts each 0.24 seconds after the one before and lower than it, and 0.16 of
    /// length leaves a short breath between them. The end pitch is worked out here, once, so a
    /// later with expression that changes only Frequency would keep the old EndFrequency. The last
    /// laugh sets its own, 120 instead of the 140.25 this would give, along with a longer Length.
    /// </summary>
    private static Tone Laugh(float frequency, float delay) => new()
    {
        Wave = Waveform.Saw, Frequency = frequency, EndFrequency = frequency * 0.85f, Length = 0.16f, Delay = delay,
        Envelope = new(0.02f, 0.1f, 0.6f, 0.05f), VibratoDepth = 0.8f, VibratoRate = 11f, LowPass = 1300f, Drive = 1.5f,
    };

    // Coins spilling: short bright pings, each a little apart in time and pitch.
    private static Tone[] CoinBurst()
    {
        // Start of each coin in seconds. The gaps widen from 0.045 to 0.09, so the spill begins
        // dense and thins out as it settles. The number of entries decides how many coins there
        // are, since the array size and the loop both follow it.
        float[] delays = [0f, 0.045f, 0.09f, 0.15f, 0.21f, 0.29f, 0.38f];
        // Pitch factor of each coin, matched to the delays by index. There must be at least as
        // many entries as delays: a missing one throws during class initialisation, while an extra
        // one is ignored. The factors stay within about three semitones up and one down, enough
        // that neighbouring coins differ without sounding like a melody.
        float[] pitches = [1.0f, 1.12f, 0.94f, 1.06f, 1.19f, 1.0f, 1.12f];
        // Two tones for each coin, so seven delays give 14 slots.
        var tones = new Tone[delays.Length * 2];
        // The index counts coins, not tones. Coin 3, for example, starts at 0.15 seconds and fills
        // slots 6 and 7.
        for (var i = 0; i < delays.Length; i++)
        {
            // Later coins are quieter by 0.09 each, from 1 for the first down to 0.46 for the
            // seventh. Both tones of a coin share the value. The slope holds for up to 12 coins,
            // where the last would get 0.01; a thirteenth would come out below zero, so a longer
            // table needs a gentler step.
            var volume = 1f - i * 0.09f;
            // First half of the coin's two-note ping, using the same B5 and E6 as CoinPickup so
            // that dropping and collecting sound related. The tones are shorter here than in the
            // pickup because several coins overlap.
            tones[2 * i] = new Tone { Wave = Waveform.Square, Duty = 0.25f, Frequency = N("B5") * pitches[i], Length = 0.035f, Delay = delays[i], Envelope = Envelope.Held(0.005f), LowPass = 5000f, Volume = volume };
            // Second half, delayed by 0.035 seconds, which is the Length of the first half, so E6
            // follows directly as B5's length ends. Change the two numbers together or the ping
            // gains a gap or an overlap. Using the same factor on both notes keeps the interval
            // between them equal for each coin. The next coin may start before this note is over:
            // coin 0 plays it from 0.035 to 0.065 while coin 1 begins at 0.045.
            tones[2 * i + 1] = new Tone { Wave = Waveform.Square, Duty = 0.25f, Frequency = N("E6") * pitches[i], Length = 0.03f, Delay = delays[i] + 0.035f, Envelope = new(0.002f, 0.12f, 0f, 0.02f), LowPass = 5000f, Volume = volume };
        }
        // Slots 2i and 2i + 1 together cover the array without gaps, so no element is left at its
        // default when the recipe receives it. The array becomes the whole layer list of CoinDrop,
        // whose peak then sets the loudness of the finished burst, not of a single coin.
        return tones;
    }

    /// <summary>
    /// Gems falling: a rising run of single sine notes, where a coin has two square ones. It is
    /// smoother and more tuneful than CoinBurst, and since GemDrop and CoinDrop share the Cast
    /// peak, timbre and melody tell the two apart rather than loudness.
    /// </summary>
    private static Tone[] GemBurst()
    {
        // Start of each gem in seconds, with gaps growing from 0.05 to 0.09. Even the widest gap
        // is shorter than the 0.12 a note lasts, so neighbouring notes ring into each other.
        float[] delays = [0f, 0.05f, 0.1f, 0.17f, 0.24f, 0.33f];
        // One note for each delay, matched by index, so the two tables must grow together; too few
        // notes would throw while the class initialises. They climb one octave, from E6 to E7, on
        // a five-note scale without semitone steps, which is why overlapping neighbours do not
        // clash.
        string[] notes = ["E6", "G6", "A6", "C7", "D7", "E7"];
        // One tone for each gem, so unlike the coins the slot number equals the index into both
        // tables.
        var tones = new Tone[delays.Length];
        // Volume drops by 0.08 for each gem, from 1 to 0.6 at the sixth, a gentler fall than the
        // coins get, so the top notes of the run stay clear. The formula stays positive for up to
        // 13 gems, the last of them at 0.04. The slight, quick vibrato adds a shimmer to what
        // would otherwise be plain sines.
        for (var i = 0; i < delays.Length; i++)
            tones[i] = new Tone { Wave = Waveform.Sine, Frequency = N(notes[i]), Length = 0.12f, Delay = delays[i], Envelope = Envelope.Pluck(0.14f), VibratoDepth = 0.1f, VibratoRate = 12f, Volume = 1f - i * 0.08f };
        // The order in the array follows the delays only for readability; each tone carries its
        // own Delay, and that decides when it is heard.
        return tones;
    }
}
