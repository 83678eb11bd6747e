using Dorvan.Engine.Templates;
using Dorvan.Tests.Engine.Assets;

namespace Dorvan.Tests.Engine.Templates;

/// <summary>A content test with the template test behaviours registered and helpers to write and load templates.</summary>
public abstract class TemplateTest : ContentTest
{
    protected TemplateTest()
    {
        TemplateTestBehaviours.Register();
    }

    /// <summary>Writes <paramref name="json"/> as the template at <paramref name="storePath"/>.</summary>
    protected void Template(string storePath, string json) => Write(storePath + TemplateLoader.Extension, json);

    protected SceneTemplate Load(string storePath) =>
        Store.Load<SceneTemplate>(storePath) ?? throw new InvalidOperationException($"no template {storePath}");
}
