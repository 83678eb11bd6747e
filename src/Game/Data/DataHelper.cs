namespace QuoModel;

/// <summary>Process-wide flags; reset on every launch.</summary>
public static class DataHelper
{
    /// <summary>Mirror of the lobby's "may act" flag: false while a modal it recorded is open.</summary>
    public static bool LobbyActionCheckStatus = true;

    /// <summary>0 silences the audio manager.</summary>
    public static int IsOpenSound = 1;

    /// <summary>Coin amount shown by the "UIGame" screen.</summary>
    public static int Glob = 10000;
}
