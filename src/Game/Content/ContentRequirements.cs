using System.Collections;
using System.Reflection;

namespace QuoModel;

/// <summary>
/// A list of what one piece of code asks of the content. Declare it beside that code as
/// a <c>public static readonly ContentRequirements</c> field; <see cref="ContentChecker"/>
/// finds every such field of the game assembly, so the list cannot drift from the code:
/// <code>
/// public static readonly ContentRequirements Content = new ContentRequirements()
///     .Template("Bundles/UI/UILobby", t => t.Child("actions/button_case_2").Key&lt;SceneObject&gt;("TalkView"))
///     .Row&lt;Constant&gt;(2, row => Vector3Helper.String2Vector3(row.Value))
///     .AssetField&lt;Case&gt;(nameof(Case.Image), AssetKind.Sprite, row => row.Image);
/// </code>
/// </summary>
public sealed class ContentRequirements : IEnumerable<ContentRequirement>
{
    private readonly List<ContentRequirement> items = new();

    /// <summary>The template at <paramref name="path"/> must load; <paramref name="describe"/> adds the child paths and collector keys asked for.</summary>
    public ContentRequirements Template(string path, Action<TemplateRequirement> describe = null)
    {
        var template = new TemplateRequirement(path);
        describe?.Invoke(template);
        return Add(template);
    }

    /// <summary>
    /// Table <typeparamref name="T"/> must hold a row with <paramref name="id"/>;
    /// <paramref name="validate"/>, when given, reads it as the game does and throws when it cannot.
    /// </summary>
    public ContentRequirements Row<T>(int id, Action<T> validate = null) where T : class, IConfig =>
        Add(new RowRequirement<T>(id, validate));

    /// <summary>Every path written in field <paramref name="field"/> of table <typeparamref name="T"/> (when not empty) must name an asset of <paramref name="kind"/>.</summary>
    public ContentRequirements AssetField<T>(string field, AssetKind kind, Func<T, string> value) where T : class, IConfig =>
        Add(new AssetFieldRequirement<T>(field, kind, value));

    /// <summary>
    /// Every object below <paramref name="under"/> in the template at <paramref name="templatePath"/>
    /// that <paramref name="which"/> selects is named by the decimal id of a row of <typeparamref name="T"/>
    /// (as evidence objects are named by their evidence id).
    /// </summary>
    public ContentRequirements ObjectRows<T>(string templatePath, string under, Func<SceneObject, bool> which) where T : class, IConfig =>
        Add(new ObjectRowsRequirement<T>(templatePath, under, which));

    public ContentRequirements Add(ContentRequirement requirement)
    {
        ArgumentNullException.ThrowIfNull(requirement);
        items.Add(requirement);
        return this;
    }

    public int Count => items.Count;

    public IEnumerator<ContentRequirement> GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Every requirement declared in <paramref name="assembly"/>: the items of its static
    /// <see cref="ContentRequirements"/> fields, each marked with the field that declares it.
    /// </summary>
    public static IReadOnlyList<ContentRequirement> DeclaredIn(Assembly assembly)
    {
        var found = new List<ContentRequirement>();
        foreach (var type in assembly.GetTypes().OrderBy(t => t.FullName, StringComparer.Ordinal))
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.FieldType != typeof(ContentRequirements) || field.GetValue(null) is not ContentRequirements list) continue;
                foreach (var requirement in list)
                {
                    requirement.DeclaredBy = type.Name + "." + field.Name;
                    found.Add(requirement);
                }
            }
        }
        return found;
    }
}
