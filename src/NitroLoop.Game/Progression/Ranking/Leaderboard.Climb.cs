using NitroLoop.Game.Race;
using System.Collections;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Tweening;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend;
using NitroLoop.Game.Frontend.Audio;

namespace NitroLoop.Game.Progression.Ranking;

/// <summary>
/// The climb after a won race: the player's row is lifted out of the list and stays where it is on
/// screen while the list scrolls up under it past fifteen rivals; the rival it traded places with
/// drops to the player's old place, and the row settles into its new place near the top.
/// </summary>
internal sealed partial class Leaderboard
{
    /// <summary>How much bigger the lifted row is before it settles.</summary>
    public const float LiftScale = 1.06f;

    private IEnumerator ClimbAfterOpening()
    {
        yield return ExtensionClass.GetWaitForSeconds(ClimbDelay);
        Climbs++;
        this.CallWithDelay(() => AudioManager.Instance?.PlayOneTime(SoundType.LeaderboardActivate), ActivateSoundDelay);
        this.CallWithDelay(() => AudioManager.Instance?.PlayOneTime(SoundType.DoneLeaderboard), DoneSoundDelay);
        if (scrollRect is not null) scrollRect.Enabled = true;
        yield return InsertChild(SwapEntry, ClimbSeconds);
    }

    private IEnumerator InsertChild(int index, float duration)
    {
        if (contentRectTransform is null || index >= leaderBoardList.Count || leaderBoardList.Count <= PlayerEntry)
        {
            // A board without rows (a headless race) keeps the timing but has nothing to move.
            yield return ExtensionClass.GetWaitForSeconds(duration + 0.25f);
            if (scrollRect is not null) scrollRect.Enabled = false;
            yield break;
        }
        IsClimbing = true;
        ExtractChild(index);
        ScrollView(duration);
        leaderBoardList[PlayerEntry].Transform.SetSiblingIndex(index);
        yield return ExtensionClass.GetWaitForSeconds(duration - 0.5f);
        yield return ExtensionClass.GetWaitForSeconds(0.25f);
        DOTransform(0.5f);
        yield return ExtensionClass.GetWaitForSeconds(0.5f);
        ImportIdChild(index);
        IsClimbing = false;
    }

    /// <summary>Lifts the row out of the list onto the panel, keeping its place on screen, and leaves a gap at the top.</summary>
    private void ExtractChild(int index)
    {
        tempObject = (RectTransform)leaderBoardList[index].Transform;
        Transform lift = panel?.Transform ?? Transform;
        tempObject.SetParent(lift, true);
        tempObject.LocalScale = new Vector3(LiftScale);
        blankGOTemp = blankGO is not null ? blankGO.Instantiate(contentRectTransform) : Blank(tempObject.SizeDelta);
        blankGOTemp.Transform.SetParent(contentRectTransform, false);
        blankGOTemp.Transform.SetSiblingIndex(PlayerEntry);
    }

    private static GameObject Blank(Vector2 size)
    {
        var go = new GameObject("Blank Row", new RectTransform());
        ((RectTransform)go.Transform).SizeDelta = size;
        return go;
    }

    /// <summary>Scrolls the list to its first rows; the scroll view lets go of its edges while it runs.</summary>
    private void ScrollView(float duration)
    {
        if (scrollRect is not null) scrollRect.MovementType = MovementType.Unrestricted;
        ScrollRect? scroll = scrollRect;
        contentRectTransform!.DOAnchorPosY(scrollTopY, duration).SetEase(Ease.InOutExpo)
            .OnComplete(() => Elastic(scroll)).OnKill(() => Elastic(scroll));
    }

    private static void Elastic(ScrollRect? scroll)
    {
        if (scroll is not null) scroll.MovementType = MovementType.Elastic;
    }

    /// <summary>The lifted row settles: back to its size while it glides into the gap.</summary>
    private void DOTransform(float duration)
    {
        if (tempObject is null || blankGOTemp is null) return;
        tempObject.DOScale(1f, duration).SetEase(Ease.OutBack);
        tempObject.DOMove(blankGOTemp.Transform.Position, duration).SetEase(Ease.OutCubic);
    }

    private void ImportIdChild(int index)
    {
        if (blankGOTemp is not null) DestroyImmediate(blankGOTemp);
        blankGOTemp = null;
        if (tempObject is not null)
        {
            tempObject.DOKill();
            tempObject.LocalScale = Vector3.One;
            tempObject.SetParent(contentRectTransform, false);
            tempObject.SetSiblingIndex(PlayerEntry);
        }
        // The list follows the rows as they now stand, so a later filling writes each row where it shows.
        (leaderBoardList[PlayerEntry], leaderBoardList[index]) = (leaderBoardList[index], leaderBoardList[PlayerEntry]);
        if (scrollRect is not null) scrollRect.Enabled = false;
    }

    /// <summary>
    /// Puts the content at its first rows, or for a race's board at its last rows, where the player's
    /// row starts the climb.
    /// </summary>
    private void PlaceContent(bool atEnd)
    {
        if (contentRectTransform is null) return;
        contentRectTransform.DOKill();
        float y = scrollTopY;
        if (atEnd && scrollRect is not null)
        {
            RectTransform view = scrollRect.Viewport ?? scrollRect.RectTransform;
            y += MathF.Max(0f, ContentHeight() - view.Rect.Height);
        }
        contentRectTransform.AnchoredPosition = new Vector2(contentRectTransform.AnchoredPosition.X, y);
    }

    private float ContentHeight()
    {
        float height = 0f;
        int rows = 0;
        foreach (LeaderBoardMember row in leaderBoardList)
        {
            if (!row.GameObject.ActiveSelf) continue;
            height += ((RectTransform)row.Transform).SizeDelta.Y;
            rows++;
        }
        if (contentRectTransform!.LayoutGroup is { } group)
        {
            height += group.Padding.Top + group.Padding.Bottom;
            if (rows > 1) height += group.Spacing * (rows - 1);
        }
        return height;
    }
}
