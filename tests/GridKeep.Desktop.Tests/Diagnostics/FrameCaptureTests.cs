/*
 * Round-trips a captured frame through a file: a capture with one mesh call, one effect call and
 * two canvas calls is written into a fresh temporary folder, read back and compared. Write and
 * Read must agree on the order and width of what they store, so a change to one needs the matching
 * change in the other. The values differ from field to field, so that most swapped or skipped
 * fields show up as a mismatch.
 */
using System.Numerics;
using GridKeep.Desktop.Diagnostics;

namespace GridKeep.Desktop.Tests.Diagnostics;

public class FrameCaptureTests
{
    [Fact]
    public void A_written_capture_reads_back_with_its_meshes_effects_and_canvas_list()
    {
        var capture = new FrameCapture
        {
            View = Matrix4x4.CreateTranslation(1, 2, 3),
            Projection = Matrix4x4.CreatePerspectiveFieldOfView(1f, 0.5f, 0.1f, 100f),
            Background = 0xFF336699,
            Viewport = new Vector4(0, 40, 600, 1027),
            CanvasGlyphs = 5,
            CanvasShapes = 1,
        };
        capture.Meshes.Add(new FrameCapture.MeshCall([Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            [1u, 2u, 3u], [0, 1, 2], [Matrix4x4.CreateScale(2f)], [Vector4.One], Blended: false));
        capture.Effects.Add(new FrameCapture.EffectCall(2, Additive: true, [Vector3.Zero], [new Vector2(0.5f, 0.25f)], [7u], [0]));
        capture.Canvas.Add(new FrameCapture.CanvasCall(0, new Vector4(10, 20, 300, 40), 0xFF0000FF, 8f, 0xFFFFFFFF, 2f, 0, 0f, 0f, "", 0f, false));
        // The text mixes Chinese characters with ASCII, so it survives only if writer and reader
        // use the same encoding and count its length alike.
        capture.Canvas.Add(new FrameCapture.CanvasCall(3, new Vector4(12, 22, 80, 24), 0xFFFFFFFF, 0f, 0, 0f, 0, 0f, 0f, "波次 3", 20f, true));
        var path = Path.Combine(Directory.CreateTempSubdirectory("gridkeep-capture").FullName, "frame.bin");

        capture.Write(path);
        var read = FrameCapture.Read(path);

        Assert.Equal(capture.View, read.View);
        Assert.Equal(capture.Projection, read.Projection);
        Assert.Equal(capture.Viewport, read.Viewport);
        Assert.Equal(capture.Background, read.Background);
        Assert.Equal((5, 1), (read.CanvasGlyphs, read.CanvasShapes));
        // Compared as arrays, element by element, because the arrays read back are new objects.
        Assert.Equal(capture.Meshes[0].Models, read.Meshes[0].Models);
        Assert.Equal(capture.Meshes[0].Indices, read.Meshes[0].Indices);
        Assert.Equal(capture.Effects[0].TexCoords, read.Effects[0].TexCoords);
        Assert.True(read.Effects[0].Additive);
        // Compares the two lists entry by entry, which relies on CanvasCall having value equality.
        Assert.Equal(capture.Canvas, read.Canvas);
    }
}
