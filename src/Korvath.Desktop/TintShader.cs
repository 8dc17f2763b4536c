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
    private bool active;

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

    /// <summary>Draws from now on (the batch already ended) through colour × <paramref name="mul"/> + <paramref name="add"/>.</summary>
    public void Begin(Vector3 mul, Vector3 add)
    {
        if (!active)
        {
            Rlgl.SetShader(shader.Id, shader.Locs);
            active = true;
        }

        Raylib.SetShaderValue(shader, mulLoc, &mul, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, addLoc, &add, ShaderUniformDataType.Vec3);
    }

    /// <summary>Back to the plain shader (the batch already ended).</summary>
    public void End()
    {
        if (active)
        {
            Rlgl.SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());
            active = false;
        }
    }

    public void Dispose()
    {
        if (Ready)
        {
            End();
            Raylib.UnloadShader(shader);
            Ready = false;
        }
    }
}
