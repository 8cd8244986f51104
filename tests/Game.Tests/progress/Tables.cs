using Core.Components._ProgressComponents;

namespace Game.Tests.progress;

/// <summary>Levels tables for the tests, written as (capacity, price) rows.</summary>
internal static class Tables
{
    public static ComponentData Of(params (int maxCount, int price)[] rows)
    {
        var data = new ComponentData { Icon = "icon" };
        foreach ((int maxCount, int price) in rows) data.Template.Add(new TemplateData { MaxCount = maxCount, Price = price });
        return data;
    }
}
