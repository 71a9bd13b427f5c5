using System.Numerics;

namespace GridKeep.Desktop.Diagnostics;

/// <summary>
/// Everything one window frame drew, as plain data: the camera, its viewport and light, each instanced mesh call
/// with its mesh and instances, each effect segment's triangles, and the canvas's draw list (shapes, clips and text
/// runs, in window pixels with y down).
/// The window benchmark writes one from the game and replays it in a bare raylib program, so both draw the
/// same content.
/// </summary>
public sealed class FrameCapture
{
    private const int FormatVersion = 2;

    public Matrix4x4 View;
    public Matrix4x4 Projection;
    public Vector3 LightDirection;
    public Vector3 LightColor;
    public Vector3 Ambient;
    public Vector3 FogColor;
    public Vector4 Fog;
    public uint Background;

    /// <summary>The 3D view's pixel rect in the window: x, y from the lower-left, width, height.</summary>
    public Vector4 Viewport;
    public List<MeshCall> Meshes { get; } = new();
    public List<EffectCall> Effects { get; } = new();
    public List<CanvasCall> Canvas { get; } = new();
    public int CanvasGlyphs;
    public int CanvasShapes;

    /// <summary>One instanced draw: the mesh's vertices (with 16-bit indices, or one vertex per corner when null) and its instances.</summary>
    public sealed record MeshCall(Vector3[] Positions, Vector3[] Normals, uint[] Colors, ushort[]? Indices, Matrix4x4[] Models, Vector4[] Tints, bool Blended);

    /// <summary>Effect triangles of one texture and blend. Texture: 0 plain, 1 the soft dot, 2 the font atlas.</summary>
    public sealed record EffectCall(int Texture, bool Additive, Vector3[] Positions, Vector2[] TexCoords, uint[] Colors, ushort[] Indices);

    /// <summary>
    /// One canvas step. Kind and Shape are the engine's <c>CanvasDrawKind</c> and <c>ImageShape</c>; Rect is x, y
    /// (top-left, y down), width, height; Clipped tells, for the end of a clip, that an outer one is in force again.
    /// </summary>
    public sealed record CanvasCall(int Kind, Vector4 Rect, uint Color, float CornerRadius, uint BorderColor, float BorderWidth,
        int Shape, float StartAngle, float SweepAngle, string Text, float FontSize, bool Clipped);

    public void Write(string path)
    {
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write(FormatVersion);
        Write(writer, View);
        Write(writer, Projection);
        Write(writer, LightDirection);
        Write(writer, LightColor);
        Write(writer, Ambient);
        Write(writer, FogColor);
        Write(writer, Fog);
        writer.Write(Background);
        Write(writer, Viewport);
        writer.Write(Meshes.Count);
        foreach (var call in Meshes)
        {
            WriteArray(writer, call.Positions, Write);
            WriteArray(writer, call.Normals, Write);
            WriteArray(writer, call.Colors, (w, c) => w.Write(c));
            writer.Write(call.Indices is not null);
            if (call.Indices is not null) WriteArray(writer, call.Indices, (w, i) => w.Write(i));
            WriteArray(writer, call.Models, Write);
            WriteArray(writer, call.Tints, Write);
            writer.Write(call.Blended);
        }
        writer.Write(Effects.Count);
        foreach (var call in Effects)
        {
            writer.Write(call.Texture);
            writer.Write(call.Additive);
            WriteArray(writer, call.Positions, Write);
            WriteArray(writer, call.TexCoords, (w, t) => { w.Write(t.X); w.Write(t.Y); });
            WriteArray(writer, call.Colors, (w, c) => w.Write(c));
            WriteArray(writer, call.Indices, (w, i) => w.Write(i));
        }
        writer.Write(CanvasGlyphs);
        writer.Write(CanvasShapes);
        writer.Write(Canvas.Count);
        foreach (var call in Canvas)
        {
            writer.Write(call.Kind);
            Write(writer, call.Rect);
            writer.Write(call.Color);
            writer.Write(call.CornerRadius);
            writer.Write(call.BorderColor);
            writer.Write(call.BorderWidth);
            writer.Write(call.Shape);
            writer.Write(call.StartAngle);
            writer.Write(call.SweepAngle);
            writer.Write(call.Text);
            writer.Write(call.FontSize);
            writer.Write(call.Clipped);
        }
    }

    public static FrameCapture Read(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        if (reader.ReadInt32() != FormatVersion) throw new InvalidDataException($"{path} is not a frame capture of this version.");
        var capture = new FrameCapture
        {
            View = ReadMatrix(reader),
            Projection = ReadMatrix(reader),
            LightDirection = ReadVector3(reader),
            LightColor = ReadVector3(reader),
            Ambient = ReadVector3(reader),
            FogColor = ReadVector3(reader),
            Fog = ReadVector4(reader),
            Background = reader.ReadUInt32(),
            Viewport = ReadVector4(reader),
        };
        var meshes = reader.ReadInt32();
        for (var i = 0; i < meshes; i++)
        {
            var positions = ReadArray(reader, ReadVector3);
            var normals = ReadArray(reader, ReadVector3);
            var colors = ReadArray(reader, r => r.ReadUInt32());
            var indices = reader.ReadBoolean() ? ReadArray(reader, r => r.ReadUInt16()) : null;
            var models = ReadArray(reader, ReadMatrix);
            var tints = ReadArray(reader, ReadVector4);
            capture.Meshes.Add(new MeshCall(positions, normals, colors, indices, models, tints, reader.ReadBoolean()));
        }
        var effects = reader.ReadInt32();
        for (var i = 0; i < effects; i++)
        {
            var texture = reader.ReadInt32();
            var additive = reader.ReadBoolean();
            capture.Effects.Add(new EffectCall(texture, additive, ReadArray(reader, ReadVector3),
                ReadArray(reader, r => new Vector2(r.ReadSingle(), r.ReadSingle())), ReadArray(reader, r => r.ReadUInt32()),
                ReadArray(reader, r => r.ReadUInt16())));
        }
        capture.CanvasGlyphs = reader.ReadInt32();
        capture.CanvasShapes = reader.ReadInt32();
        var canvas = reader.ReadInt32();
        for (var i = 0; i < canvas; i++)
        {
            capture.Canvas.Add(new CanvasCall(reader.ReadInt32(), ReadVector4(reader), reader.ReadUInt32(), reader.ReadSingle(), reader.ReadUInt32(),
                reader.ReadSingle(), reader.ReadInt32(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadString(), reader.ReadSingle(), reader.ReadBoolean()));
        }
        return capture;
    }

    private static void WriteArray<T>(BinaryWriter writer, T[] items, Action<BinaryWriter, T> write)
    {
        writer.Write(items.Length);
        foreach (var item in items) write(writer, item);
    }

    private static T[] ReadArray<T>(BinaryReader reader, Func<BinaryReader, T> read)
    {
        var items = new T[reader.ReadInt32()];
        for (var i = 0; i < items.Length; i++) items[i] = read(reader);
        return items;
    }

    private static void Write(BinaryWriter writer, Vector3 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
        writer.Write(v.Z);
    }

    private static void Write(BinaryWriter writer, Vector4 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
        writer.Write(v.Z);
        writer.Write(v.W);
    }

    private static void Write(BinaryWriter writer, Matrix4x4 m)
    {
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++) writer.Write(m[row, column]);
        }
    }

    private static Vector3 ReadVector3(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    private static Vector4 ReadVector4(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    private static Matrix4x4 ReadMatrix(BinaryReader r)
    {
        var m = new Matrix4x4();
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++) m[row, column] = r.ReadSingle();
        }
        return m;
    }
}
