using System.Numerics;
using Glyphcomb.Host.Services;
using Raylib_cs;
using Color = Glyphcomb.Host.Drawing.Color;

namespace Glyphcomb.Desktop.Rendering;

/// <summary>
/// Draws the <see cref="Background"/> as one quad over the window whose pixels work out the gradient and the
/// honeycomb themselves. The honeycomb as triangles is hundreds of thin quads a frame, which the GPU driver sets
/// up one by one; here it costs two triangles, and its lines come out smoothed at every window size. Where the
/// GPU cannot build the program, <see cref="Ready"/> stays false and the background is drawn from triangles.
/// </summary>
public sealed class BackgroundShader : IDisposable
{
    private const string VertexCode = """
        #version 330
        uniform vec2 size;
        out vec2 pixel;
        const vec2 corners[6] = vec2[6](vec2(0.0, 0.0), vec2(1.0, 0.0), vec2(1.0, 1.0), vec2(0.0, 0.0), vec2(1.0, 1.0), vec2(0.0, 1.0));
        void main()
        {
            vec2 corner = corners[gl_VertexID];
            pixel = corner * size;
            gl_Position = vec4(corner.x * 2.0 - 1.0, 1.0 - corner.y * 2.0, 0.0, 1.0);
        }
        """;

    // Flat-topped cells in columns 1.5 radii apart, every other column half a cell lower, centred on the window.
    // A point lies in the cell of one of the two columns around it, the one whose hexagonal distance is least;
    // the line's cover falls off over a pixel from the edge.
    private const string FragmentCode = """
        #version 330
        in vec2 pixel;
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
        void main()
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
            finalColor = vec4(mix(ground, lines.rgb, cover), 1.0);
        }
        """;

    private readonly Shader shader;
    private readonly int sizeAt, topAt, bottomAt, linesAt, radiusAt, halfWidthAt;
    private uint vao;
    private (Color Top, Color Bottom, Color Lines, Vector2 Size)? uniformsSet;

    public BackgroundShader(ILog log)
    {
        shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
        Ready = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (!Ready)
        {
            log.Warning("[Renderer] The GPU could not build the background's program; the background is drawn from triangles.");
            return;
        }
        sizeAt = Raylib.GetShaderLocation(shader, "size");
        topAt = Raylib.GetShaderLocation(shader, "top");
        bottomAt = Raylib.GetShaderLocation(shader, "bottom");
        linesAt = Raylib.GetShaderLocation(shader, "lines");
        radiusAt = Raylib.GetShaderLocation(shader, "radius");
        halfWidthAt = Raylib.GetShaderLocation(shader, "halfWidth");
        vao = Rlgl.LoadVertexArray();
    }

    public bool Ready { get; }

    /// <summary>Covers the window (<paramref name="size"/> pixels) with the background, opaque, before anything else is drawn.</summary>
    public unsafe void Draw(Background background, Vector2 size)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Rlgl.EnableShader(shader.Id);
        // Set again only when they change: new values make the driver take in the program's constants afresh.
        var wanted = (background.Top, background.Bottom, background.Lines, size);
        if (uniformsSet != wanted)
        {
            uniformsSet = wanted;
            var (radius, halfWidth) = background.Cells(size);
            var top = Rgb(background.Top);
            var bottom = Rgb(background.Bottom);
            var lines = new Vector4(background.Lines.R, background.Lines.G, background.Lines.B, background.Lines.A);
            Rlgl.SetUniform(sizeAt, &size, (int)ShaderUniformDataType.Vec2, 1);
            Rlgl.SetUniform(topAt, &top, (int)ShaderUniformDataType.Vec3, 1);
            Rlgl.SetUniform(bottomAt, &bottom, (int)ShaderUniformDataType.Vec3, 1);
            Rlgl.SetUniform(linesAt, &lines, (int)ShaderUniformDataType.Vec4, 1);
            Rlgl.SetUniform(radiusAt, &radius, (int)ShaderUniformDataType.Float, 1);
            Rlgl.SetUniform(halfWidthAt, &halfWidth, (int)ShaderUniformDataType.Float, 1);
        }
        Rlgl.EnableVertexArray(vao);
        Rlgl.DrawVertexArray(0, 6);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.EnableColorBlend();
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        if (!Ready) return;
        if (vao != 0) Rlgl.UnloadVertexArray(vao);
        vao = 0;
        Raylib.UnloadShader(shader);
    }
}
