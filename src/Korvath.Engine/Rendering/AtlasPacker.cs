namespace Korvath.Engine;

/// <summary>
/// Places rectangles on a fixed page, bottom-left first along a skyline (the highest filled row of each column run).
/// Rectangles are never moved once placed, so a page can grow one picture at a time without being rebuilt.
/// Every position and size is a multiple of <see cref="Align"/>, which keeps reduced copies of the page (half, quarter
/// size) from mixing neighbours.
/// </summary>
public sealed class AtlasPacker
{
    private readonly List<(int X, int Y, int Width)> skyline = new();

    public AtlasPacker(int width, int height, int align = 1)
    {
        Width = width;
        Height = height;
        Align = Math.Max(1, align);
        skyline.Add((0, 0, width));
    }

    public int Width { get; }

    public int Height { get; }

    public int Align { get; }

    /// <summary>The area placed so far, in pixels.</summary>
    public long UsedArea { get; private set; }

    /// <summary>Finds room for a w × h rectangle (rounded up to the alignment); false when the page has none left.</summary>
    public bool TryPack(int w, int h, out int x, out int y)
    {
        x = y = 0;
        w = RoundUp(Math.Max(1, w));
        h = RoundUp(Math.Max(1, h));
        if (w > Width || h > Height)
        {
            return false;
        }

        int bestIndex = -1, bestY = int.MaxValue, bestX = 0, bestWaste = int.MaxValue;
        for (int i = 0; i < skyline.Count; i++)
        {
            int left = skyline[i].X;
            if (left + w > Width)
            {
                break;
            }

            int top = 0, covered = 0, waste = 0;
            for (int j = i; j < skyline.Count && covered < w; j++)
            {
                top = Math.Max(top, skyline[j].Y);
                covered = skyline[j].X + skyline[j].Width - left;
            }

            if (top + h > Height)
            {
                continue;
            }

            for (int j = i; j < skyline.Count && skyline[j].X < left + w; j++)
            {
                int span = Math.Min(left + w, skyline[j].X + skyline[j].Width) - Math.Max(left, skyline[j].X);
                waste += span * (top - skyline[j].Y);
            }

            if (top < bestY || (top == bestY && waste < bestWaste))
            {
                bestIndex = i;
                bestY = top;
                bestX = left;
                bestWaste = waste;
            }
        }

        if (bestIndex < 0)
        {
            return false;
        }

        x = bestX;
        y = bestY;
        Raise(bestIndex, bestX, w, bestY + h);
        UsedArea += (long)w * h;
        return true;
    }

    private void Raise(int index, int x, int w, int newY)
    {
        // The new segment replaces whatever it covers; a segment cut at its right end keeps its remainder.
        int end = x + w;
        int i = index;
        while (i < skyline.Count && skyline[i].X < end)
        {
            (int sx, int sy, int sw) = skyline[i];
            if (sx + sw > end)
            {
                skyline[i] = (end, sy, sx + sw - end);
                break;
            }

            skyline.RemoveAt(i);
        }

        skyline.Insert(index, (x, newY, w));

        // Merge neighbours at the same height.
        for (int k = skyline.Count - 1; k > 0; k--)
        {
            if (skyline[k - 1].Y == skyline[k].Y)
            {
                skyline[k - 1] = (skyline[k - 1].X, skyline[k - 1].Y, skyline[k - 1].Width + skyline[k].Width);
                skyline.RemoveAt(k);
            }
        }
    }

    private int RoundUp(int v) => (v + Align - 1) / Align * Align;
}
