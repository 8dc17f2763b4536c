using System.Numerics;
using Korvath.Engine;
using Raylib_cs;

namespace Korvath.Desktop;

/// <summary>
/// The window library's own way of drawing a textured quad, followed by a change of colour (colour × mul + add,
/// alpha kept), so a veil over the whole screen can be drawn into the quads it covers (<see cref="ScreenVeils"/>).
/// Made on the first frame; where it cannot be made, veils are simply drawn as they are.
/// </summary>
internal sealed unsafe class TintShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec3 tintMul;
        uniform vec3 tintAdd;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            finalColor = vec4((c.rgb * tintMul) + tintAdd, c.a);
        }
        """;

    private Shader shader;
    private int mulLoc = -1;
    private int addLoc = -1;
    private bool tried;

    /// <summary>Whether the shader was made.</summary>
    public bool Ready { get; private set; }

    /// <summary>Makes the shader, once.</summary>
    public void Load()
    {
        if (tried)
        {
            return;
        }

        tried = true;
        shader = Raylib.LoadShaderFromMemory(null, Fragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Warning("the tint shader cannot be made; screen veils are drawn as layers");
            return;
        }

        mulLoc = Raylib.GetShaderLocation(shader, "tintMul");
        addLoc = Raylib.GetShaderLocation(shader, "tintAdd");
        Ready = mulLoc >= 0 && addLoc >= 0;
    }

    public uint Id => shader.Id;

    public int* Locs => shader.Locs;

    /// <summary>Sets the change of colour: colour × <paramref name="mul"/> + <paramref name="add"/>.</summary>
    public void Set(Vector3 mul, Vector3 add)
    {
        Raylib.SetShaderValue(shader, mulLoc, &mul, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, addLoc, &add, ShaderUniformDataType.Vec3);
    }

    public void Dispose()
    {
        if (Ready)
        {
            Raylib.UnloadShader(shader);
            Ready = false;
        }
    }
}
