using System.Text;
using System.Text.Json;

namespace Content.Data;

/// <summary>
/// Where in a broken JSON text the reader gave up, as a JSON path ($.islands[2]), so that a syntax error
/// is reported at the value it spoils rather than for the file as a whole.
/// </summary>
public static class JsonErrorPath
{
    private struct Frame
    {
        public bool IsArray;
        public int Index;
        public string? Name;
    }

    public static string Locate(string json, JsonReaderOptions options)
    {
        var stack = new List<Frame>();
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), options);
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject:
                    case JsonTokenType.StartArray:
                        BeginValue(stack);
                        stack.Add(new Frame { IsArray = reader.TokenType == JsonTokenType.StartArray, Index = -1 });
                        break;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        stack.RemoveAt(stack.Count - 1);
                        EndValue(stack);
                        break;
                    case JsonTokenType.PropertyName:
                        Frame f = stack[^1];
                        f.Name = reader.GetString();
                        stack[^1] = f;
                        break;
                    case JsonTokenType.Comment:
                        break;
                    default:
                        BeginValue(stack);
                        EndValue(stack);
                        break;
                }
            }
        }
        catch (JsonException)
        {
            // Where it stopped is what we wanted.
        }
        return Format(stack);
    }

    private static void BeginValue(List<Frame> stack)
    {
        if (stack.Count == 0 || !stack[^1].IsArray) return;
        Frame f = stack[^1];
        f.Index++;
        stack[^1] = f;
    }

    // A finished member no longer names where the reader is.
    private static void EndValue(List<Frame> stack)
    {
        if (stack.Count == 0 || stack[^1].IsArray) return;
        Frame f = stack[^1];
        f.Name = null;
        stack[^1] = f;
    }

    private static string Format(List<Frame> stack)
    {
        var sb = new StringBuilder("$");
        foreach (Frame f in stack)
        {
            if (f.IsArray && f.Index >= 0) sb.Append('[').Append(f.Index).Append(']');
            else if (!f.IsArray && f.Name is not null) sb.Append('.').Append(f.Name);
        }
        return sb.ToString();
    }
}
