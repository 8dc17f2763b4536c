using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// What the three reward presentations share: building a cell from its template under the list, filling it from a
/// reward line, and the hold on the music and the sounds while they reveal.
/// </summary>
public static class RewardCells
{
    /// <summary>The cell of a template under <paramref name="parent"/>, at scale 1 and position 0; null without a template.</summary>
    public static T? Instantiate<T>(Template? template, RectTransform? parent)
        where T : ChestRewardPopItem
    {
        if (template is null)
        {
            return null;
        }

        T? cell = template.Instantiate<T>(parent?.GameObject);
        if (cell is null)
        {
            Debug.LogError("reward cell template " + template.Path + " has no " + typeof(T).Name);
            return null;
        }

        cell.GameObject.LocalScale = Vector3.One;
        cell.GameObject.LocalPosition = Vector3.Zero;
        return cell;
    }

    public static ChestRewardPopItem? Currency(ChestRewardPopItem? cell, RewardData reward, LanguageID title)
    {
        cell?.SetData(reward.count, (LanguageManager.Instance?.GetText(title) ?? string.Empty).ToUpperInvariant());
        return cell;
    }

    public static ChestRewardPopItem? Piece(ChestRewardPopHeroPieceItem? cell, RewardData reward)
    {
        cell?.SetData(reward.reward_key, reward.count);
        return cell;
    }

    public static ChestRewardPopItem? Hero(ChestRewardPopHeroItem? cell, RewardData reward)
    {
        cell?.SetData(reward.reward_key, reward.count, reward.isNew);
        return cell;
    }

    public static ChestRewardPopItem? Card(ChestRewardPopHeroCardItem? cell, RewardData reward)
    {
        cell?.SetData(reward.reward_key, reward.count);
        return cell;
    }

    /// <summary>The reveal starts: the music pauses and ordinary sounds go quiet, held for <paramref name="holder"/>.</summary>
    public static void Hush(object holder)
    {
        if (SoundManager.Instance is { } sound)
        {
            sound.HoldMusicPause(holder);
            sound.HoldSilence(holder);
        }
    }

    /// <summary>The holder's reveal is over (or its popup is gone): its holds end; a second call does nothing.</summary>
    public static void Restore(object holder)
    {
        if (SoundManager.Instance is { } sound)
        {
            sound.ReleaseMusicPause(holder);
            sound.ReleaseSilence(holder);
        }
    }

    /// <summary>
    /// After <paramref name="delay"/> real seconds starts <paramref name="reveal"/> on the popup, unless it was destroyed
    /// or hidden meanwhile. The returned run can be aborted.
    /// </summary>
    public static Run StartRevealAfter(UEPopup pop, float delay, Action reveal) => Run.AfterRealtime(delay, () =>
    {
        if (pop.IsAlive() && pop.GameObject.ActiveInHierarchy)
        {
            reveal();
        }
    });
}
