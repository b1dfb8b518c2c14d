/*
 * Plays the boss's drop onto the dungeon page and reports its end through isShowOffFinished, which
 * DungeonContent polls before it ends its entrance.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Talvio.MenuUI.Dungeon;

/// <summary>The boss on the dungeon page: it slams down from above on the page's first showing, then stands.</summary>
public sealed class DungeonBossMenuObject : Component
{
    public const float RestY = 80f;
    public const float DropHeight = 700f;

    public SceneObject? dungeonBossGO;
    public bool isShowOffFinished;

    public IEnumerator ShowOff()
    {
        dungeonBossGO?.SetActive(true);
        isShowOffFinished = false;
        if (dungeonBossGO?.Transform is RectTransform rt)
        {
            rt.AnchoredPosition = new Vector2(0f, RestY + DropHeight);
            // The tween carries the page's id, so skipping the entrance kills the drop with the
            // page's fade.
            yield return rt.AnchoredMoveTo(new Vector2(0f, RestY), 0.5f).SetEase(Ease.InQuad).SetId(DungeonContent.AnimationTweenId);
            rt.PunchScale(new Vector3(0.12f, -0.12f, 0f), 0.3f, 6, 0f);
        }
        // Also reached when there is no boss to move, so a waiting caller is not held up.
        isShowOffFinished = true;
    }

    public void Stop()
    {
        isShowOffFinished = true;
        if (dungeonBossGO?.Transform is not RectTransform rt) return;
        // Puts the boss where a finished drop leaves it, whatever point the drop or punch had
        // reached.
        rt.AnchoredPosition = new Vector2(0f, RestY);
        rt.LocalScale = Vector3.One;
    }
}
