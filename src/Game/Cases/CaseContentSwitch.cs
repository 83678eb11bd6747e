namespace QuoModel;

/// <summary>
/// Whether what the lobby and the case information panel ask of the content (the lobby
/// screen's template, the Case rows 1 to 5) is checked against the shipped content.
/// Off while content/Resources does not carry them yet: the lists exist and their
/// builders are tested, but the content checker does not see them. Turning this on is
/// the one change that makes ./check-content.sh and the shipped-content test check them.
/// </summary>
internal static class CaseContentSwitch
{
    internal static readonly bool Checked = false;
}
