using Dorvan.Engine.Assets;

namespace Dorvan.Engine.Audio;

/// <summary>Audio clips from <c>.wav</c> (preferred) or <c>.ogg</c> files of the resource store.</summary>
public sealed class AudioClipLoader : AssetLoader<AudioClip>
{
    public AudioClipLoader() : base(".wav", ".ogg")
    {
    }

    protected override AudioClip LoadAsset(AssetSource source)
    {
        var bytes = source.ReadAllBytes();
        return source.Extension == ".wav"
            ? WavReader.Read(bytes, source.StorePath, source.FileName)
            : VorbisFile.Read(bytes, source.StorePath, source.FileName);
    }
}
