using System.Text.Json.Nodes;

namespace Glyphar.Services.Documents;

/// <summary>
/// A merge write: each member given replaces the stored one, objects are merged member by member, and
/// a null removes the member.
/// </summary>
public static class JsonMerge
{
    public static void Apply(JsonObject target, JsonObject changes)
    {
        foreach (var (name, value) in changes)
        {
            if (value == null)
            {
                target.Remove(name);
            }
            else if (value is JsonObject inner)
            {
                if (target[name] is not JsonObject stored)
                {
                    stored = new JsonObject();
                    target[name] = stored;
                }
                Apply(stored, inner);
            }
            else
            {
                target[name] = value.DeepClone();
            }
        }
    }
}
