namespace Core.Components._ProgressComponents;

/// <summary>One row of a levels table: the capacity at this level and the price of the step to the next.</summary>
public sealed class TemplateData
{
    public int MaxCount;

    public int Price;
}
