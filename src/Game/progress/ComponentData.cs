namespace Core.Components._ProgressComponents;

/// <summary>A levels table: row i is level i. The last row's price is never charged.</summary>
public sealed class ComponentData
{
    public List<TemplateData> Template = new();

    /// <summary>The picture on the component's shop card, by name.</summary>
    public string? Icon;
}
