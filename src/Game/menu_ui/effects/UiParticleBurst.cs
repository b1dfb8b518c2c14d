using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Talvio.MenuUI.Effects;

/// <summary>
/// A burst of small pictures thrown out from the middle of its rectangle, falling and fading, on
/// real time: the sparkles and coins of a chest opening. The pieces are made once and reused by
/// every burst.
/// </summary>
public sealed class UiParticleBurst : Component
{
    public Sprite? sprite;
    public Color tint = Color.White;
    public int count = 16;
    public float pieceSize = 48f;
    /// <summary>Launch speed range, in canvas units a second.</summary>
    public float minSpeed = 500f;
    public float maxSpeed = 1100f;
    public float gravity = 1600f;
    public float lifetime = 1.1f;

    private RectTransform[] pieces = [];
    private Image[] images = [];
    private Vector2[] velocities = [];
    private float age = -1f;

    public bool IsPlaying => age >= 0f;

    /// <summary>Pieces alive in the running burst.</summary>
    public int ActivePieces
    {
        get
        {
            var n = 0;
            foreach (var p in pieces) if (p.Owner.ActiveSelf) n++;
            return n;
        }
    }

    public void Play()
    {
        Build();
        age = 0f;
        for (var i = 0; i < pieces.Length; i++)
        {
            var angle = World.Random.Range(0f, MathF.Tau);
            var speed = World.Random.Range(minSpeed, maxSpeed);
            // Thrown upwards more than down, as from an opened lid.
            velocities[i] = new Vector2(MathF.Cos(angle) * speed, MathF.Abs(MathF.Sin(angle)) * speed);
            pieces[i].AnchoredPosition = Vector2.Zero;
            pieces[i].LocalRotation = World.Random.Range(0f, 360f);
            images[i].Color = tint;
            pieces[i].Owner.SetActive(true);
        }
    }

    private void Build()
    {
        if (pieces.Length == count || Transform is not RectTransform parent) return;
        pieces = new RectTransform[count];
        images = new Image[count];
        velocities = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var rt = RectTransform.NewObject("Piece", parent);
            rt.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(pieceSize, pieceSize));
            var image = rt.Owner.AddComponent<Image>();
            image.Sprite = sprite;
            image.RaycastTarget = false;
            rt.Owner.SetActive(false);
            pieces[i] = rt;
            images[i] = image;
        }
    }

    protected override void Update()
    {
        if (age < 0f) return;
        var dt = World.Time.UnscaledDeltaTime;
        age += dt;
        var alpha = 1f - age / lifetime;
        for (var i = 0; i < pieces.Length; i++)
        {
            velocities[i].Y -= gravity * dt;
            pieces[i].AnchoredPosition += velocities[i] * dt;
            images[i].Alpha = alpha;
        }
        if (age < lifetime) return;
        age = -1f;
        foreach (var p in pieces) p.Owner.SetActive(false);
    }
}
