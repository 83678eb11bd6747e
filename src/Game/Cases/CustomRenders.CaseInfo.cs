using Dorvan.Engine.UI;

namespace QuoModel;

// The case information panel: a reused template object, filled anew for each case.
public static partial class CustomRenders
{
    public const string CaseCloseButtonPath = "button_close";
    public const string CaseContentPath = "content_group";
    public const string CaseBeginButtonPath = "content_group/button_begin";
    public const string CaseImagePath = "image_case_group/image_case";
    public const string CaseTitlePath = "sub_title_group/text_sub_title";
    public const string CaseTimePath = "text_time";
    public const string CaseAddressPath = "text_add";
    public const string CaseDescriptionPath = "text_desc";

    public const string TimePrefix = "时间：";
    public const string AddressPrefix = "地点：";

    /// <summary>Every child path below the panel that <see cref="RenderCaseInfo"/> uses, for the templates that carry a panel.</summary>
    public static readonly string[] CaseInfoChildPaths =
    {
        CaseCloseButtonPath, CaseContentPath, CaseBeginButtonPath,
        CaseContentPath + "/" + CaseImagePath, CaseContentPath + "/" + CaseTitlePath,
        CaseContentPath + "/" + CaseTimePath, CaseContentPath + "/" + CaseAddressPath, CaseContentPath + "/" + CaseDescriptionPath,
    };

    /// <summary>The widget <see cref="RenderCaseInfo"/> takes from the panel's child at <paramref name="path"/> (one of <see cref="CaseInfoChildPaths"/>), or null.</summary>
    public static Type CaseInfoBehaviour(string path) => path switch
    {
        CaseCloseButtonPath or CaseBeginButtonPath => typeof(Button),
        CaseContentPath => null,
        _ when path.EndsWith("/" + CaseImagePath, StringComparison.Ordinal) => typeof(Image),
        _ => typeof(Text),
    };

    /// <summary>
    /// Fills the panel <paramref name="modal"/> with the Case row <paramref name="caseId"/> and
    /// binds its two buttons, replacing what an earlier render bound: "begin" hides the panel,
    /// then runs <paramref name="onBegin"/>; "close" hides it, then runs <paramref name="onClose"/>
    /// when given. The caller shows the panel. A case without a row is logged as an error
    /// and leaves the panel as it was.
    /// </summary>
    public static void RenderCaseInfo(SceneObject modal, int caseId, Action onBegin, Action onClose)
    {
        ArgumentNullException.ThrowIfNull(modal);
        // Looked up first, so that a missing row changes nothing on the panel.
        if (ConfigComponent.Current?.TryGet(typeof(Case), caseId) is not Case row)
        {
            Log.Error($"case {caseId}: no row in the Case table; the case information panel is left as it was");
            return;
        }

        Renders.BindClickEvent(modal, CaseCloseButtonPath, () =>
        {
            modal.SetActive(false);
            onClose?.Invoke();
        });

        var content = Renders.GetSceneObject(modal, CaseContentPath, true);
        Renders.RenderImage(content, CaseImagePath, row.Image);
        Renders.RenderText(content, CaseTitlePath, row.Name);
        Renders.RenderText(content, CaseTimePath, TimePrefix + row.Time);
        Renders.RenderText(content, CaseAddressPath, AddressPrefix + row.Add);
        Renders.RenderText(content, CaseDescriptionPath, row.Desc ?? string.Empty);

        Renders.BindClickEvent(modal, CaseBeginButtonPath, () =>
        {
            modal.SetActive(false);
            onBegin?.Invoke();
        });
    }
}
