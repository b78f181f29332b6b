namespace Scrapball.Platform.Voxels;

/// <summary>Writes a model as a version-150 .vox file: MAIN holding SIZE, XYZI and RGBA.</summary>
public static class VoxWriter
{
    /// <summary>The version number written in the header.</summary>
    public const int Version = 150;

    /// <summary>Writes the model to the stream (left open).</summary>
    public static void Write(Stream stream, VoxModel model)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(model);
        int voxelContent = 4 + (model.Voxels.Count * 4);
        int children = (3 * VoxChunk.HeaderSize) + VoxChunk.SizeContent + voxelContent + VoxChunk.PaletteContent;

        using var w = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        w.Write(VoxChunk.Magic);
        w.Write(Version);
        WriteHeader(w, VoxChunk.Main, 0, children);

        WriteHeader(w, VoxChunk.Size, VoxChunk.SizeContent, 0);
        w.Write(model.SizeX);
        w.Write(model.SizeY);
        w.Write(model.SizeZ);

        WriteHeader(w, VoxChunk.Voxels, voxelContent, 0);
        w.Write(model.Voxels.Count);
        foreach (var v in model.Voxels)
        {
            w.Write(v.X);
            w.Write(v.Y);
            w.Write(v.Z);
            w.Write(v.ColorIndex);
        }

        // Stored entry k is index k + 1, so the unused index 0 goes last.
        WriteHeader(w, VoxChunk.Rgba, VoxChunk.PaletteContent, 0);
        for (int k = 0; k < VoxPalette.Size; k++)
        {
            var c = model.Palette[(k + 1) % VoxPalette.Size];
            w.Write(c.R);
            w.Write(c.G);
            w.Write(c.B);
            w.Write(c.A);
        }
    }

    private static void WriteHeader(BinaryWriter w, int id, int contentSize, int childrenSize)
    {
        w.Write(id);
        w.Write(contentSize);
        w.Write(childrenSize);
    }
}
