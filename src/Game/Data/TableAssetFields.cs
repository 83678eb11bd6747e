namespace QuoModel;

/// <summary>
/// The fields of the tables the game reads that hold asset paths the screens load:
/// every path written there must name an asset (after the game's trimming of a
/// leading "Assets/Resources/" and a trailing ".png" or ".prefab"). Fields no code
/// reads, and the tables loaded but never read, are left out.
/// </summary>
public static class TableAssetFields
{
    public static readonly ContentRequirements Fields = new ContentRequirements()
        .AssetField<Case>(nameof(Case.Image), AssetKind.Sprite, row => row.Image)
        .AssetField<Evidence>(nameof(Evidence.Image), AssetKind.Sprite, row => row.Image)
        .AssetField<Interrogate>(nameof(Interrogate.Image), AssetKind.Sprite, row => row.Image)
        .AssetField<Suspects>(nameof(Suspects.Image_bg), AssetKind.Sprite, row => row.Image_bg)
        .AssetField<Suspects>(nameof(Suspects.Prefab), AssetKind.Template, row => row.Prefab)
        .AssetField<SuspectAvatar>(nameof(SuspectAvatar.Image), AssetKind.Sprite, row => row.Image)
        .AssetField<Client>(nameof(Client.Prefab), AssetKind.Template, row => row.Prefab)
        .AssetField<Employee>(nameof(Employee.Prefab), AssetKind.Template, row => row.Prefab)
        .AssetField<Employee>(nameof(Employee.Avatar), AssetKind.Sprite, row => row.Avatar)
        .AssetField<Furniture>(nameof(Furniture.Image), AssetKind.Sprite, row => row.Image)
        .AssetField<Furniture>(nameof(Furniture.Prefab), AssetKind.Template, row => row.Prefab)
        .AssetField<Furniture>(nameof(Furniture.Icon), AssetKind.Sprite, row => row.Icon);
}
