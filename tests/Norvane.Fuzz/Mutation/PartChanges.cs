using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Norvane.Fuzz;

/// <summary>
/// Changes to a document's parts: wrong types, nulls, extreme numbers, missing, doubled and unknown keys,
/// lone surrogates, deep nesting and huge lists. Each says what it did and where.
/// </summary>
internal sealed class PartChanges(FuzzRandom random)
{
    private const double KeySurrogateShare = 0.3;
    private const double SuitedSlotShare = 0.9;
    // A huge list of large records stops short of this many bytes: enough to find a missing bound, not to fill the disk.
    private const int MostHugeListBytes = 4 * 1024 * 1024;

    /// <summary>Makes the change to one of <paramref name="slots"/>; a note of it.</summary>
    public string Change(MutationKind kind, List<JsonSlot> slots) => kind switch
    {
        MutationKind.WrongType => PutOtherKind(slots),
        MutationKind.Null => Put(kind, random.Pick(slots), JsonLeaf.Null),
        MutationKind.ExtremeNumber => Put(kind, PickSlot(slots, part => part.Kind == JsonValueKind.Number), JsonLeaf.Of(random.Pick(OddJson.ExtremeNumbers))),
        MutationKind.MissingKey => RemoveKey(slots),
        MutationKind.DuplicateKey => DoubleKey(slots),
        MutationKind.UnknownKey => AddUnknownKey(slots),
        MutationKind.LoneSurrogate => PutLoneSurrogate(slots),
        MutationKind.DeepNesting => PutDeepNesting(slots),
        MutationKind.HugeCount => PutHugeList(slots),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a change to a document's parts."),
    };

    private string PutOtherKind(List<JsonSlot> slots)
    {
        var slot = random.Pick(slots);
        var other = random.Pick(OddJson.EveryKind.Select(JsonLeaf.Of).Where(leaf => leaf.Kind != slot.Part.Kind).ToList());
        return Put(MutationKind.WrongType, slot, other);
    }

    // Where there is no object, the change puts one in, so the kind is always made.
    private string RemoveKey(List<JsonSlot> slots)
    {
        var slot = PickSlot(slots, HasMembers);
        if (slot.Part is not JsonObjectPart { Members.Count: > 0 } obj) return Put(MutationKind.MissingKey, slot, JsonLeaf.Of("{}"));
        var member = random.Pick(obj.Members);
        obj.Members.Remove(member);
        return $"{MutationKind.MissingKey} {member.Key} at {slot.Path}";
    }

    private string DoubleKey(List<JsonSlot> slots)
    {
        var slot = PickSlot(slots, HasMembers);
        if (slot.Part is not JsonObjectPart { Members.Count: > 0 } obj) return Put(MutationKind.DuplicateKey, slot, JsonLeaf.Of("{\"a\": 1, \"a\": 2}"));
        var key = random.Pick(obj.Members).Key;
        var value = OddLeaf();
        obj.Members.Insert(random.Next(obj.Members.Count + 1), new JsonMember(key, value));
        return $"{MutationKind.DuplicateKey} {key}: {value.Text} at {slot.Path}";
    }

    private string AddUnknownKey(List<JsonSlot> slots)
    {
        var slot = PickSlot(slots, part => part is JsonObjectPart);
        if (slot.Part is not JsonObjectPart obj) return Put(MutationKind.UnknownKey, slot, JsonLeaf.Of("{\"unknown\": 1}"));
        var key = random.Pick(OddJson.UnknownKeys);
        obj.Members.Insert(random.Next(obj.Members.Count + 1), new JsonMember(key, OddLeaf()));
        return $"{MutationKind.UnknownKey} {key} at {slot.Path}";
    }

    // A lone half of a surrogate pair inside a text or a key, at its start or its end.
    private string PutLoneSurrogate(List<JsonSlot> slots)
    {
        var escape = random.Pick(OddJson.LoneSurrogates);
        var members = slots.Select(slot => slot.Part).OfType<JsonObjectPart>().SelectMany(obj => obj.Members).ToList();
        if (members.Count > 0 && random.Chance(KeySurrogateShare))
        {
            var member = random.Pick(members);
            member.Key = WithInside(member.Key, escape);
            return $"{MutationKind.LoneSurrogate} {escape} in key {member.Key}";
        }
        var slot = PickSlot(slots, part => part.Kind == JsonValueKind.String);
        var text = slot.Part is JsonLeaf { Kind: JsonValueKind.String } leaf ? WithInside(leaf.Text, escape) : JsonText.Quote(string.Empty).Insert(1, escape);
        return Put(MutationKind.LoneSurrogate, slot, JsonLeaf.Of(text));
    }

    private string PutDeepNesting(List<JsonSlot> slots)
    {
        var depth = random.Pick(OddJson.NestingDepths);
        var (open, close) = random.Coin() ? ("[", ']') : ("{\"a\": ", '}');
        var nested = new StringBuilder().Insert(0, open, depth).Append('0').Append(close, depth);
        return Put(MutationKind.DeepNesting, random.Pick(slots), JsonLeaf.Of(nested.ToString()), $"{depth} deep");
    }

    // The list's own items over and over, the same parts, not copies; a part that is no list becomes a list of itself.
    private string PutHugeList(List<JsonSlot> slots)
    {
        var slot = PickSlot(slots, part => part is JsonArrayPart);
        var items = slot.Part is JsonArrayPart { Items.Count: > 0 } array ? array.Items : [slot.Part];
        var itemBytes = Math.Max(1, items.Sum(item => JsonText.Write(item).Length) / items.Count);
        var count = Math.Max(items.Count, Math.Min(random.Pick(OddJson.HugeCounts), MostHugeListBytes / itemBytes));
        var huge = new JsonArrayPart();
        for (var i = 0; i < count; i++) huge.Items.Add(items[i % items.Count]);
        return Put(MutationKind.HugeCount, slot, huge, count.ToString(CultureInfo.InvariantCulture) + " items");
    }

    private string WithInside(string quoted, string escape) => random.Coin() ? quoted.Insert(1, escape) : quoted.Insert(quoted.Length - 1, escape);

    private static string Put(MutationKind kind, JsonSlot slot, JsonPart part, string? detail = null)
    {
        slot.Replace(part);
        return $"{kind} {detail ?? (part as JsonLeaf)?.Text} at {slot.Path}";
    }

    // A slot whose part suits the change, when there is one; now and then any slot, so every place gets its turn.
    private JsonSlot PickSlot(List<JsonSlot> slots, Func<JsonPart, bool> suits)
    {
        var suited = slots.Where(slot => suits(slot.Part)).ToList();
        return suited.Count > 0 && random.Chance(SuitedSlotShare) ? random.Pick(suited) : random.Pick(slots);
    }

    private static bool HasMembers(JsonPart part) => part is JsonObjectPart { Members.Count: > 0 };

    private JsonLeaf OddLeaf() => JsonLeaf.Of(random.Coin() ? random.Pick(OddJson.EveryKind) : random.Pick(OddJson.ExtremeNumbers));
}
