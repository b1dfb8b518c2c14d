using Engine.Core;
using Engine.UI;

namespace Talvio.MenuUI.Heroes;

/// <summary>One hero of the carousel: the class's picture at the class's own scale; a tap selects it.</summary>
public sealed class HeroViewCell : SnapScrollerCell
{
    public Image? heroImage;
    public SceneObject? heroGameObject;
    public float currentPosition;

    public override void UpdateContent(int index)
    {
        var view = Scroller.Owner.GetComponent<HeroViewScrollView>();
        if (view == null || index < 0 || index >= view.Items.Count) return;
        var data = view.Items[index];
        if (heroImage != null) heroImage.Sprite = data.portrait.heroPortrait;
        if (heroGameObject != null) heroGameObject.Transform.LocalScale = data.playerImageScale;
    }

    public override void UpdatePosition(float position)
    {
        currentPosition = position;
        base.UpdatePosition(position);
    }

    public void OnButtonClicked() => NotifyClicked();

    public const float IDLE_BOB_HEIGHT = 6f;
    public const float IDLE_BOB_SPEED = 3f;

    // The shown hero breathes: a slow bob up and down; the others stand still.
    protected override void Update()
    {
        if (heroGameObject?.Transform is not RectTransform hero) return;
        var bob = Index >= 0 && Index == Context.SelectedIndex
            ? IDLE_BOB_HEIGHT * MathF.Sin((float)World.Time.UnscaledTime * IDLE_BOB_SPEED)
            : 0f;
        hero.AnchoredPosition = new System.Numerics.Vector2(0f, bob);
    }
}
