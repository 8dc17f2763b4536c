/*
 * Checks that a draw list copied from another owns its commands and clips, and that copying into
 * arrays that are already large enough allocates nothing.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath.Engine.Tests.Rendering;

public class DrawListTests
{
    [Fact]
    public void A_copy_keeps_the_commands_and_clips_while_the_original_is_built_again()
    {
        var list = new DrawList();
        for (int i = 0; i < 1500; i++)
        {
            // Only command 700 gets the added clip, which receives index 1 because the other
            // commands use 0. The texture number is the loop index, so each command can be
            // recognised in the copy.
            list.CurrentClip = i == 700 ? list.AddClip(new ScreenRect(1, 2, 3, 4)) : (ushort)0;
            list.Quad(i, Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, new Vector4(0, 0, 1, 1), Color32.White);
        }

        var copy = new DrawList();
        copy.CopyFrom(list);
        list.Clear();
        list.Quad(99, Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, new Vector4(0, 0, 1, 1), Color32.White);

        Assert.Equal(1500, copy.Count);
        Assert.Equal(1499, copy.Commands[1499].Texture);
        Assert.Equal(1, copy.Commands[700].Clip);
        Assert.Equal(new ScreenRect(1, 2, 3, 4), copy.GetClip(1));

        // Copying into a list whose arrays are large enough allocates nothing.
        list.CopyFrom(copy);
        long before = GC.GetAllocatedBytesForCurrentThread();
        copy.CopyFrom(list);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1500, copy.Count);
    }
}
