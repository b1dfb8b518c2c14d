/*
 * Leaves sprite copies behind a moving object: Update spawns one when the distance since the last
 * exceeds interval, and LateUpdate lowers their alpha until they are hidden. A visible copy sits
 * at the same index in shadowImageList and shadowRenderers, so both lists must change together.
 * Hide moves its renderer to spareRenderers, from which SpawnCopy takes before it creates a new
 * object.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Talvio.Players.Character;

/// <summary>
/// A trail of fading copies of a sprite, one every 1 / <see cref="rate"/> units travelled. A faded
/// copy is kept, hidden, for the next one, so a long trail makes no new objects once it is going.
/// </summary>
public sealed class AfterImage : Component
{
    public float rate = 2f;
    public float lifeTime = 0.2f;

    private SpriteRenderer? baseRenderer;
    private bool isActive;
    private float interval;
    private Vector3 previousPos;
    private readonly List<SceneObject> shadowImageList = [];
    private readonly List<SpriteRenderer> shadowRenderers = [];
    private readonly Stack<SpriteRenderer> spareRenderers = new();

    public bool IsActive => isActive;

    public IReadOnlyList<SceneObject> ShadowImages => shadowImageList;

    protected override void Awake()
    {
        baseRenderer = GetComponent<SpriteRenderer>();
        // Computed once, so changing rate after Awake has no effect. A rate of 2 gives 0.5 units.
        interval = 1f / rate;
    }

    public void Activate(bool shouldActivate)
    {
        if (shouldActivate)
        {
            // Distance counts from here; a position kept from an earlier activation could trigger
            // a copy at once.
            previousPos = Transform.Position;
            isActive = true;
            return;
        }
        // Switching off hides the visible copies immediately instead of letting them fade.
        for (var i = 0; i < shadowRenderers.Count; i++) Hide(shadowRenderers[i]);
        shadowImageList.Clear();
        shadowRenderers.Clear();
        isActive = false;
    }

    protected override void Update()
    {
        if (isActive && Vector3.Distance(Transform.Position, previousPos) > interval)
        {
            SpawnCopy();
            // Restarts from the current position, so a frame yields at most one copy: a jump of 2
            // units leaves one, not four.
            previousPos = Transform.Position;
        }
    }

    // Copies fade at the end of the frame, after everything has moved.
    protected override void LateUpdate()
    {
        // With a lifeTime of 0.2 and a frame of 0.02 seconds, alpha drops by 0.1 a frame. A copy
        // that starts half transparent therefore vanishes in half the time.
        var fade = 1f / lifeTime * Time.DeltaTime;
        // Runs backwards because RemoveAt shifts the later entries down.
        for (var i = shadowRenderers.Count - 1; i >= 0; i--)
        {
            var renderer = shadowRenderers[i];
            var color = renderer.Color with { A = renderer.Color.A - fade };
            renderer.Color = color;
            if (color.A > 0f) continue;
            Hide(renderer);
            shadowImageList.RemoveAt(i);
            shadowRenderers.RemoveAt(i);
        }
    }

    /// <summary>
    /// Copies are objects of their own, so both the spare and the visible ones are destroyed here,
    /// except those already gone.
    /// </summary>
    protected override void OnDestroy()
    {
        while (spareRenderers.Count > 0)
        {
            var spare = spareRenderers.Pop();
            if (!spare.Owner.IsDestroyed) World.Destroy(spare.Owner);
        }
        for (var i = 0; i < shadowImageList.Count; i++)
        {
            if (!shadowImageList[i].IsDestroyed) World.Destroy(shadowImageList[i]);
        }
    }

    private void Hide(SpriteRenderer renderer)
    {
        if (renderer.Owner.IsDestroyed) return;
        renderer.Owner.SetActive(false);
        spareRenderers.Push(renderer);
    }

    private void SpawnCopy()
    {
        if (baseRenderer == null) return;
        SpriteRenderer? renderer = null;
        // A spare may have been destroyed while it waited, so popping goes on until a live one
        // turns up or the stack is empty.
        while (renderer == null && spareRenderers.Count > 0)
        {
            renderer = spareRenderers.Pop();
            if (renderer.Owner.IsDestroyed) renderer = null;
        }
        var copy = renderer?.Owner ?? new SceneObject(Name + " trail part");
        copy.Transform.Position = Transform.Position;
        copy.Transform.Rotation = Transform.Rotation;
        copy.Transform.LocalScale = Transform.LossyScale;
        copy.SetActive(true);
        renderer ??= copy.AddComponent<SpriteRenderer>();
        renderer.Sprite = baseRenderer.Sprite;
        renderer.FlipX = baseRenderer.FlipX;
        renderer.FlipY = baseRenderer.FlipY;
        renderer.SortingLayerID = baseRenderer.SortingLayerID;
        renderer.SortingOrder = baseRenderer.SortingOrder;
        // Also restores the alpha that a reused copy lost in its last fade.
        renderer.Color = baseRenderer.Color;
        shadowImageList.Add(copy);
        shadowRenderers.Add(renderer);
    }
}
