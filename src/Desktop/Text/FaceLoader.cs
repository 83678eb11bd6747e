using FontStashSharp.Interfaces;

namespace Dorvan.Desktop.TextRendering;

/// <summary>
/// The glyph atlas's font-loader hook. The atlas only hands over a file's bytes, which
/// cannot say which face of a collection is meant; so each face is added through
/// <see cref="Add"/>, which gives the atlas the source prepared for exactly those bytes.
/// </summary>
internal sealed class FaceLoader : IFontLoader
{
    private IFontSource pending;
    private byte[] pendingData;

    public void Add(FontStashSharp.FontSystem system, FontFace face, IFontSource source)
    {
        pending = source;
        pendingData = face.Data;
        try
        {
            system.AddFont(face.Data);
        }
        finally
        {
            pending = null;
            pendingData = null;
        }
    }

    public IFontSource Load(byte[] data)
    {
        if (pending == null || !ReferenceEquals(data, pendingData))
            throw new InvalidOperationException("fonts are added to the atlas through FaceLoader.Add");
        return pending;
    }
}
