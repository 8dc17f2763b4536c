using System.Globalization;
using System.Numerics;
using Korvath.Engine;
using ObjectPool;

namespace Korvath;

/// <summary>
/// A rising gain number over a killed monster: shows the amount with group separators, rises one unit in 0.5 s
/// (opaque for the first half, fading over the second) and goes back to its pool. <see cref="GameCoinGet"/>,
/// <see cref="GameStoneGet"/> and <see cref="GameJewelGet"/> differ only in their template.
/// </summary>
public abstract class GameGainNumber : PoolObject
{
    public TextRenderer? text;
    public bool readyToShow;
    public float acc;
    public Vector3 startPos;
    public Vector3 targetPos;

    /// <summary>Starts the rise from where the object stands.</summary>
    public void SetValue(long value)
    {
        if (text is not null)
        {
            text.Text = value.ToString("n0", CultureInfo.CurrentCulture);
            text.Color = text.Color.WithAlpha(1f);
        }

        startPos = GameObject.Position;
        targetPos = startPos + new Vector3(0f, 1f, 0f);
        readyToShow = true;
    }

    protected override void Update()
    {
        if (!readyToShow)
        {
            return;
        }

        float p = 2f * acc;
        GameObject.Position = MathX.Lerp(startPos, targetPos, p);
        acc += Time.SmoothDeltaTime;
        if (text is not null)
        {
            text.Color = text.Color.WithAlpha(p < 0.5f ? 1f : (1f - p) * 2f);
        }

        if (p >= 1f)
        {
            readyToShow = false;
            acc = 0f;
            ReturnObject();
        }
    }
}

/// <summary>The rising coin number of a killed monster (pool <c>game_coin_get</c>).</summary>
public class GameCoinGet : GameGainNumber
{
}

/// <summary>The rising stone number of a killed boss (pool <c>game_stone_get</c>).</summary>
public class GameStoneGet : GameGainNumber
{
}

/// <summary>The rising jewel number (pool <c>game_jewel_get</c>; nothing drops jewels).</summary>
public class GameJewelGet : GameGainNumber
{
}
