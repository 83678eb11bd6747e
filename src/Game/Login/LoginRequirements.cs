using Dorvan.Engine.UI;

namespace QuoModel;

public sealed partial class UILoginViewComponent
{
    /// <summary>What the login screen finds in its template: the title page by its key, and its widgets below it.</summary>
    public static readonly ContentRequirements Content = new ContentRequirements()
        .Template(AssetPathUtil.GetUIPrefabPath(UIType.UILogin), t => t
            .Key<SceneObject>(TitlePageKey)
            .Child<Slider>(TitlePageKey + "/Slider")
            .Child<Text>(TitlePageKey + "/Slider/JinDuTxt")
            .Child(TitlePageKey + "/bg12")
            .Child<Button>(TitlePageKey + "/shiLingBtn")
            .Child<Button>(TitlePageKey + "/bg12/Image/closeBtn")
            .Child(TitlePageKey + "/inGameBtn")
            .Child<Button>(TitlePageKey + "/WaiteViewObj")
            .Child<Text>(TitlePageKey + "/WaiteViewObj/dwTxt")
            .Child(TitlePageKey + "/ts")
            .Child(TitlePageKey + "/ts2"));
}
