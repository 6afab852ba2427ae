using System.Numerics;
using Glyphcomb.Host.Services;
using Raylib_cs;
using Color = Glyphcomb.Host.Drawing.Color;

namespace Glyphcomb.Desktop.Rendering.Batch;

/// <summary>
/// The GPU program the batch draws with: textured, tinted triangles as Raylib's default program draws them, and the
/// window's <see cref="Background"/> worked out per pixel for the vertices that carry <see cref="BackdropUv"/>. The
/// honeycomb as triangles is hundreds of thin quads a frame, which the GPU driver sets up one by one, and a program of
/// its own costs a switch every frame; here the backdrop is one quad of the frame's one draw, and its lines come out
/// smoothed at every window size. Where the GPU cannot build the program, <see cref="Ready"/> stays false: the batch
/// draws with Raylib's default program and the background is drawn from triangles.
/// </summary>
public sealed class BatchProgram : IDisposable
{
    /// <summary>The texture coordinate of the backdrop's corners: no texel lies there.</summary>
    public static readonly Vector2 BackdropUv = new(-1, -1);

    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec2 pixel;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            pixel = vertexPosition.xy;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Flat-topped cells in columns 1.5 radii apart, every other column half a cell lower, centred on the window.
    // A point lies in the cell of one of the two columns around it, the one whose hexagonal distance is least;
    // the line's cover falls off over a pixel from the edge.
    private const string FragmentCode = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec2 pixel;
        uniform sampler2D texture0;
        uniform vec2 size;
        uniform vec3 top;
        uniform vec3 bottom;
        uniform vec4 lines;
        uniform float radius;
        uniform float halfWidth;
        out vec4 finalColor;
        float hexDistance(vec2 q)
        {
            q = abs(q);
            return max(q.y, 0.8660254 * q.x + 0.5 * q.y);
        }
        vec4 backdrop()
        {
            vec3 ground = mix(top, bottom, clamp(pixel.y / size.y, 0.0, 1.0));
            float cover = 0.0;
            if (radius > 0.0)
            {
                float dx = 1.5 * radius, dy = 1.7320508 * radius;
                vec2 p = pixel - size * 0.5;
                float first = floor(p.x / dx);
                float nearest = 1e9;
                for (int k = 0; k < 2; k++)
                {
                    float column = first + float(k);
                    float shift = mod(column, 2.0) * 0.5 * dy;
                    float row = floor((p.y - shift) / dy + 0.5);
                    nearest = min(nearest, hexDistance(p - vec2(column * dx, row * dy + shift)));
                }
                float fromEdge = 0.8660254 * radius - nearest;
                cover = lines.a * clamp(halfWidth + 0.5 - fromEdge, 0.0, 1.0);
            }
            return vec4(mix(ground, lines.rgb, cover), 1.0);
        }
        void main()
        {
            if (fragTexCoord.x < 0.0) finalColor = backdrop();
            else finalColor = textureLod(texture0, fragTexCoord, 0.0) * fragColor;
        }
        """;

    private readonly Shader shader;
    private readonly int sizeAt, topAt, bottomAt, linesAt, radiusAt, halfWidthAt;
    private (Color Top, Color Bottom, Color Lines, Vector2 Size)? backdropSet;

    public BatchProgram(ILog log)
    {
        shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
        Ready = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (!Ready)
        {
            log.Warning("[Renderer] The GPU could not build the batch's program; it draws with Raylib's own, and the background from triangles.");
            return;
        }
        MvpAt = Raylib.GetShaderLocation(shader, "mvp");
        TextureAt = Raylib.GetShaderLocation(shader, "texture0");
        sizeAt = Raylib.GetShaderLocation(shader, "size");
        topAt = Raylib.GetShaderLocation(shader, "top");
        bottomAt = Raylib.GetShaderLocation(shader, "bottom");
        linesAt = Raylib.GetShaderLocation(shader, "lines");
        radiusAt = Raylib.GetShaderLocation(shader, "radius");
        halfWidthAt = Raylib.GetShaderLocation(shader, "halfWidth");
    }

    public bool Ready { get; }
    public uint Id => shader.Id;
    public int MvpAt { get; }
    public int TextureAt { get; }

    /// <summary>The backdrop the next draws paint where they carry <see cref="BackdropUv"/>, over a window of
    /// <paramref name="size"/> pixels.</summary>
    public unsafe void SetBackdrop(Background background, Vector2 size)
    {
        // Set again only when it changes: new values make the driver take in the program's constants afresh.
        var wanted = (background.Top, background.Bottom, background.Lines, size);
        if (backdropSet == wanted) return;
        backdropSet = wanted;
        var (radius, halfWidth) = background.Cells(size);
        var top = Rgb(background.Top);
        var bottom = Rgb(background.Bottom);
        var lines = new Vector4(background.Lines.R, background.Lines.G, background.Lines.B, background.Lines.A);
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniform(sizeAt, &size, (int)ShaderUniformDataType.Vec2, 1);
        Rlgl.SetUniform(topAt, &top, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(bottomAt, &bottom, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(linesAt, &lines, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.SetUniform(radiusAt, &radius, (int)ShaderUniformDataType.Float, 1);
        Rlgl.SetUniform(halfWidthAt, &halfWidth, (int)ShaderUniformDataType.Float, 1);
        Rlgl.DisableShader();
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        if (Ready) Raylib.UnloadShader(shader);
    }
}
