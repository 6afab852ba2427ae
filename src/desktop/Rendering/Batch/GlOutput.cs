/*
 * Takes the batch's collected triangles to the GPU and keeps the scissor for Raylib's own draws.
 * Draw and Scissor both send Raylib's pending batch first, so earlier draws keep their place and
 * their clip. The buffers are made on the first Draw at GpuBatch's full capacities, then
 * overwritten from offset 0 each time, so no call may pass more than those capacities. All of it
 * needs the window's GL context to be current.
 */
using System.Numerics;
using Glyphcomb.Host;
using Raylib_cs;

namespace Glyphcomb.Desktop.Rendering.Batch;

/// <summary>
/// The batch's draws on the window's GPU through Rlgl: one vertex and one index buffer, uploaded and drawn with
/// Raylib's default shader and premultiplied alpha blending.
/// </summary>
public sealed unsafe class GlOutput : IGpuOutput
{
    private const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;

    private uint vao, vbo, ebo;
    private bool scissorOn;

    public void Draw(ReadOnlySpan<BatchVertex> vertices, ReadOnlySpan<ushort> indices, uint texture, Matrix4x4 projection)
    {
        // Raylib's own batch may hold draws made before ours; they go first.
        Rlgl.DrawRenderBatchActive();
        EnsureBuffers();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        uint shader = Rlgl.GetShaderIdDefault();
        int* locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(shader);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], projection);
        var white = new Vector4(1, 1, 1, 1);
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        int slot = 0;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Sampler2D, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
        Rlgl.EnableVertexArray(vao);
        fixed (BatchVertex* data = vertices) Rlgl.UpdateVertexBuffer(vbo, data, vertices.Length * sizeof(BatchVertex), 0);
        fixed (ushort* data = indices) Rlgl.UpdateVertexBufferElements(ebo, data, indices.Length * sizeof(ushort), 0);
        Rlgl.DrawVertexArrayElements(0, indices.Length, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        // Back to straight alpha, the form GpuBatch.ToRaylib gives colours for Raylib's own draws.
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    public void Scissor(RectF? pixels, int framebufferHeight)
    {
        Rlgl.DrawRenderBatchActive();
        if (pixels is not RectF r)
        {
            if (scissorOn) Rlgl.DisableScissorTest();
            scissorOn = false;
            return;
        }
        // With a framebuffer 600 high, rows 100 to 150 become GL y 450, height 50; a box turned
        // inside out gets size 0, since GL rejects negative sizes.
        var (x0, y0, x1, y1) = ClipState.PixelBox(r);
        Rlgl.EnableScissorTest();
        scissorOn = true;
        // GL counts scissor rows from the bottom of the framebuffer.
        Rlgl.Scissor(x0, framebufferHeight - y1, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void EnsureBuffers()
    {
        if (vao != 0) return;
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        vbo = Rlgl.LoadVertexBuffer(null, GpuBatch.Capacity * sizeof(BatchVertex), true);
        int stride = sizeof(BatchVertex);
        Rlgl.SetVertexAttribute(0, 2, GlFloat, false, stride, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(1, 2, GlFloat, false, stride, 8);
        Rlgl.EnableVertexAttribute(1);
        // The colour follows four floats, hence offset 16 in a 20-byte vertex; normalising turns
        // byte 255 into 1.0 for the shader.
        Rlgl.SetVertexAttribute(3, 4, GlUnsignedByte, true, stride, 16);
        Rlgl.EnableVertexAttribute(3);
        // Created while the vertex array is bound, which records it, so Draw need only bind vao to
        // get its indices.
        ebo = Rlgl.LoadVertexBufferElement(null, GpuBatch.IndexCapacity * sizeof(ushort), true);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        if (vao == 0) return;
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexBuffer(ebo);
        Rlgl.UnloadVertexArray(vao);
        // Zeroed handles make a second Dispose do nothing.
        vao = vbo = ebo = 0;
    }
}
