using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Norvane.Fuzz;

/// <summary>
/// Spoils a JSON document a few ways at once: its parts first (wrong types, extreme numbers, nulls, missing,
/// doubled and unknown keys, lone surrogates, deep nesting, huge lists), then its bytes (truncation, flipped
/// bytes, invalid UTF-8, byte order marks, UTF-16). All choices come from the random source given.
/// </summary>
internal sealed class JsonMutator(FuzzRandom random)
{
    // Most inputs keep their bytes readable, so the game's reading goes past the JSON reader.
    private const double PartChangeShare = 0.8;
    private const int MostPartChanges = 2;
    private const double ByteChangeShare = 0.3;
    private const int MostFlippedBytes = 8;
    private const int BitsInByte = 8;
    private const int ByteValues = 256;
    private const double KeySurrogateShare = 0.3;
    private const double TypedSlotShare = 0.9;
    private const double DoubleMarkShare = 0.25;
    // A huge list of large records stops short of this many bytes: enough to find a missing bound, not to fill the disk.
    private const int MostHugeListBytes = 4 * 1024 * 1024;

    private static readonly MutationKind[] PartKinds = Enum.GetValues<MutationKind>().Where(IsPartChange).ToArray();
    private static readonly MutationKind[] ByteKinds = Enum.GetValues<MutationKind>().Where(kind => !IsPartChange(kind)).ToArray();

    public static bool IsPartChange(MutationKind kind) => kind <= MutationKind.HugeCount;

    /// <summary>Spoils <paramref name="document"/> (which it changes) a randomly chosen few ways.</summary>
    public MutatedDocument Mutate(JsonPart document) => Mutate(document, PickKinds());

    /// <summary>Spoils <paramref name="document"/> (which it changes) each of the ways given, in their order.</summary>
    public MutatedDocument Mutate(JsonPart document, IEnumerable<MutationKind> kinds)
    {
        var ordered = kinds.Order().ToList();
        var notes = new List<string>();
        var root = document;
        foreach (var kind in ordered.Where(IsPartChange))
        {
            var slots = JsonText.Slots(root, part => root = part);
            notes.Add(ChangePart(kind, slots));
        }
        var bytes = Encoding.UTF8.GetBytes(JsonText.Write(root));
        foreach (var kind in ordered.Where(kind => !IsPartChange(kind))) bytes = ChangeBytes(kind, bytes, notes);
        return new MutatedDocument(bytes, ordered, notes);
    }

    private List<MutationKind> PickKinds()
    {
        var kinds = new List<MutationKind>();
        if (random.Chance(PartChangeShare))
            for (var i = random.Next(1, MostPartChanges + 1); i > 0; i--) kinds.Add(random.Pick(PartKinds));
        if (kinds.Count == 0 || random.Chance(ByteChangeShare)) kinds.Add(random.Pick(ByteKinds));
        return kinds;
    }

    private string ChangePart(MutationKind kind, List<JsonSlot> slots)
    {
        switch (kind)
        {
            case MutationKind.WrongType:
            {
                var slot = random.Pick(slots);
                var other = random.Pick(OddJson.EveryKind.Select(JsonLeaf.Of).Where(leaf => leaf.Kind != slot.Part.Kind).ToList());
                return Put(kind, slot, other);
            }
            case MutationKind.Null:
                return Put(kind, random.Pick(slots), JsonLeaf.Null);
            case MutationKind.ExtremeNumber:
                return Put(kind, PickSlot(slots, part => part.Kind == JsonValueKind.Number), JsonLeaf.Of(random.Pick(OddJson.ExtremeNumbers)));
            case MutationKind.MissingKey:
            {
                var slot = PickSlot(slots, HasMembers);
                if (slot.Part is not JsonObjectPart { Members.Count: > 0 } obj) return Put(kind, slot, JsonLeaf.Of("{}"));
                var member = random.Pick(obj.Members);
                obj.Members.Remove(member);
                return $"{kind} {member.Key} at {slot.Path}";
            }
            case MutationKind.DuplicateKey:
            {
                var slot = PickSlot(slots, HasMembers);
                if (slot.Part is not JsonObjectPart { Members.Count: > 0 } obj) return Put(kind, slot, JsonLeaf.Of("{\"a\": 1, \"a\": 2}"));
                var key = random.Pick(obj.Members).Key;
                var value = OddLeaf();
                obj.Members.Insert(random.Next(obj.Members.Count + 1), new JsonMember(key, value));
                return $"{kind} {key}: {value.Text} at {slot.Path}";
            }
            case MutationKind.UnknownKey:
            {
                var slot = PickSlot(slots, part => part is JsonObjectPart);
                if (slot.Part is not JsonObjectPart obj) return Put(kind, slot, JsonLeaf.Of("{\"unknown\": 1}"));
                var key = random.Pick(OddJson.UnknownKeys);
                obj.Members.Insert(random.Next(obj.Members.Count + 1), new JsonMember(key, OddLeaf()));
                return $"{kind} {key} at {slot.Path}";
            }
            case MutationKind.LoneSurrogate:
                return PutLoneSurrogate(slots);
            case MutationKind.DeepNesting:
            {
                var depth = random.Pick(OddJson.NestingDepths);
                var (open, close) = random.Coin() ? ("[", ']') : ("{\"a\": ", '}');
                var nested = new StringBuilder().Insert(0, open, depth).Append('0').Append(close, depth);
                return Put(kind, random.Pick(slots), JsonLeaf.Of(nested.ToString()), $"{depth} deep");
            }
            case MutationKind.HugeCount:
            {
                var slot = PickSlot(slots, part => part is JsonArrayPart);
                var items = slot.Part is JsonArrayPart { Items.Count: > 0 } array ? array.Items : [slot.Part];
                var itemBytes = Math.Max(1, items.Sum(item => JsonText.Write(item).Length) / items.Count);
                var count = Math.Max(items.Count, Math.Min(random.Pick(OddJson.HugeCounts), MostHugeListBytes / itemBytes));
                var huge = new JsonArrayPart();
                for (var i = 0; i < count; i++) huge.Items.Add(items[i % items.Count]);
                return Put(kind, slot, huge, count.ToString(CultureInfo.InvariantCulture) + " items");
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a change to a document's parts.");
        }
    }

    private byte[] ChangeBytes(MutationKind kind, byte[] bytes, List<string> notes)
    {
        switch (kind)
        {
            case MutationKind.Truncation:
            {
                var length = bytes.Length == 0 ? 0 : random.Next(bytes.Length);
                notes.Add($"{kind} to {length} of {bytes.Length} bytes");
                return bytes[..length];
            }
            case MutationKind.ByteFlip:
            {
                var flipped = (byte[])bytes.Clone();
                var places = new List<int>();
                for (var i = flipped.Length == 0 ? 0 : random.Next(1, MostFlippedBytes + 1); i > 0; i--)
                {
                    var at = random.Next(flipped.Length);
                    flipped[at] = random.Coin() ? (byte)(flipped[at] ^ (1 << random.Next(BitsInByte))) : (byte)random.Next(ByteValues);
                    places.Add(at);
                }
                notes.Add($"{kind} at {string.Join(", ", places)}");
                return flipped;
            }
            case MutationKind.InvalidUtf8:
            {
                var run = random.Pick(OddJson.InvalidUtf8);
                var at = InsertionPlace(bytes);
                notes.Add($"{kind} {Convert.ToHexString(run)} at {at}");
                return [.. bytes[..at], .. run, .. bytes[at..]];
            }
            case MutationKind.ByteOrderMark:
            {
                var marks = random.Chance(DoubleMarkShare) ? 2 : 1;
                notes.Add($"{kind} x{marks}");
                var mark = Encoding.UTF8.Preamble.ToArray();
                return [.. Enumerable.Repeat(mark, marks).SelectMany(m => m), .. bytes];
            }
            case MutationKind.Utf16:
            {
                var encoding = random.Coin() ? Encoding.Unicode : Encoding.BigEndianUnicode;
                var marked = random.Coin();
                notes.Add($"{kind} {encoding.WebName}{(marked ? " with its byte order mark" : string.Empty)}");
                var text = encoding.GetBytes(Encoding.UTF8.GetString(bytes));
                return marked ? [.. encoding.Preamble, .. text] : text;
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a change to a document's bytes.");
        }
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

    private string WithInside(string quoted, string escape) => random.Coin() ? quoted.Insert(1, escape) : quoted.Insert(quoted.Length - 1, escape);

    private string Put(MutationKind kind, JsonSlot slot, JsonPart part, string? detail = null)
    {
        slot.Replace(part);
        return $"{kind} {detail ?? (part as JsonLeaf)?.Text} at {slot.Path}";
    }

    // A slot whose part suits the change, when there is one; now and then any slot, so every place gets its turn.
    private JsonSlot PickSlot(List<JsonSlot> slots, Func<JsonPart, bool> suits)
    {
        var suited = slots.Where(slot => suits(slot.Part)).ToList();
        return suited.Count > 0 && random.Chance(TypedSlotShare) ? random.Pick(suited) : random.Pick(slots);
    }

    private static bool HasMembers(JsonPart part) => part is JsonObjectPart { Members.Count: > 0 };

    // Half the time just inside a text, where a reader has to decode the bytes.
    private int InsertionPlace(byte[] bytes)
    {
        var quotes = Enumerable.Range(0, bytes.Length).Where(i => bytes[i] == (byte)'"').ToList();
        return quotes.Count > 0 && random.Coin() ? random.Pick(quotes) + 1 : random.Next(bytes.Length + 1);
    }

    private JsonLeaf OddLeaf() => JsonLeaf.Of(random.Coin() ? random.Pick(OddJson.EveryKind) : random.Pick(OddJson.ExtremeNumbers));
}
