namespace Velisk.Engine;

/// <summary>The object.Component.field path that every problem message starts with.</summary>
internal static class ContentPaths
{
    public static string Of(Component component, string? field)
    {
        string owner = component.attached ? component.sceneObject.name : "?";
        string path = $"{owner}.{component.GetType().Name}";
        return field == null ? path : $"{path}.{field}";
    }
}
