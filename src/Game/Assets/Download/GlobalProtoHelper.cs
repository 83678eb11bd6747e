namespace QuoModel;

public static class GlobalProtoHelper
{
    /// <summary>The download address of the package set: the server address + "Android/" (written to the debug log).</summary>
    public static string GetUrl(this GlobalProto proto)
    {
        var url = proto.AssetBundleServerUrl + "Android/";
        Log.Debug(url);
        return url;
    }
}
