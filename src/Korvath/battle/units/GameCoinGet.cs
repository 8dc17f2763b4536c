using System.Numerics;
using Korvath.Engine;
using ObjectPool;

namespace Korvath;

/// <summary>The rising coin number over a killed monster.</summary>
public class GameCoinGet : PoolObject
{
    public TextRenderer? text;
    public bool readyToShow;
    public float acc;
    public Vector3 startPos;
    public Vector3 targetPos;

    public void SetValue(long value) => readyToShow = true;
}
