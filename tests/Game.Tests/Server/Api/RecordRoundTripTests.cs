/*
 * Fills one instance of each public server record type by reflection and checks that its JSON
 * survives a write, read and second write unchanged. RecordTypes chooses the types, Sample builds
 * a filled value using Members to find what can be set, and FirstEmptyValue walks the written JSON
 * for anything still at its default. The two checks depend on each other: a lost key can only show
 * up as a difference if its sample value was not the default. A second test pins computed
 * properties, key order and case-insensitive reading with literal JSON.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Game.Contracts.Records;
using Game.Server;

namespace Game.Tests.Server.Api;

public sealed class RecordRoundTripTests : GameStateFixture
{
    /// <summary>
    /// Whole seconds and UTC kind give a text that reads back to the same moment whatever the time
    /// zone of the machine.
    /// </summary>
    private static readonly DateTime SampleTime = new(2026, 12, 30, 8, 5, 1, DateTimeKind.Utc);

    private static JsonSerializerOptions Json => Settings.JsonSerializerSettings;

    /// <summary>Every concrete record of the server model, and the generic wrappers with the types the calls use.</summary>
    public static IEnumerable<Type> RecordTypes() =>
        typeof(User).Assembly.GetTypes()
            .Where(t => t.Namespace == typeof(User).Namespace && t.IsPublic && !t.IsAbstract && !t.IsInterface && !t.IsEnum)
            .Where(t => !t.IsGenericTypeDefinition && !typeof(Delegate).IsAssignableFrom(t))
            .Where(t => t.IsValueType || t.GetConstructor(Type.EmptyTypes) is not null)
            .Where(t => Members(t).Any())
            .Concat([typeof(AloneValueResponse<long>), typeof(AloneValueResponse<UserExtraInfo>), typeof(ListItemResponse<NewsInfo>)]);

    /// <summary>
    /// Texts are compared instead of objects, so the records need no equality of their own. A key
    /// that is written but not read back returns to its default in the second text and makes the
    /// two differ.
    /// </summary>
    [Fact]
    public void EveryRecordKind_KeepsEveryKey_ThroughJson()
    {
        var types = RecordTypes().ToList();
        // Guards the reflection filter: if it stopped matching, for example after a namespace
        // move, the loop below would check almost nothing and still pass.
        Assert.True(types.Count > 100, $"only {types.Count} record types found");
        var faults = new List<string>();
        foreach (var type in types)
        {
            var sample = Sample(type, 0)!;
            var json = JsonSerializer.Serialize(sample, type, Json);
            var again = JsonSerializer.Serialize(JsonSerializer.Deserialize(json, type, Json), type, Json);
            if (again != json)
            {
                faults.Add($"{type.Name}: {json} became {again}");
            }

            // A member left at null, zero or false would look the same before and after a faulty
            // round trip, so such a sample counts as a fault too.
            if (FirstEmptyValue(JsonDocument.Parse(json).RootElement, type.Name) is { } empty)
            {
                faults.Add($"{type.Name}: no sample value reached {empty} in {json}");
            }
        }

        // Faults are collected over the whole loop, so a single run names each failing type
        // together with its JSON.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void ComputedKeys_StayOutOfJson_OrAreOnlyWritten()
    {
        var armor = JsonSerializer.Serialize(new BotArmor { Id = 1, ArmorId = 3, PlayerLevel = 10, LevelNumber = 2 }, Json);
        Assert.DoesNotContain("\"Name\"", armor);
        Assert.DoesNotContain("\"ItemType\":", JsonSerializer.Serialize(new Grenade(), Json));
        Assert.DoesNotContain("\"ItemId\":", JsonSerializer.Serialize(new UserWeapon(), Json));

        var weapon = new CharacterWeapon { CharacterId = 1, WeaponId = 2 };
        Assert.Contains("\"Name\":\"Char_1_Wep_2\"", JsonSerializer.Serialize(weapon, Json));
        // The incoming Name "other" has no effect: after reading, Name is built from the two ids,
        // 4 and 5.
        var read = JsonSerializer.Deserialize<CharacterWeapon>("{\"Name\":\"other\",\"CharacterId\":4,\"WeaponId\":5}", Json)!;
        Assert.Equal("Char_4_Wep_5", read.Name);

        var auth = JsonDocument.Parse(JsonSerializer.Serialize(new AuthRequest { DeviceUid = "d", Platform = Platform.Native }, Json));
        // This compares sequences, so the order of the six keys matters as well as their names.
        // AccountUid was not set and must still be written, as null.
        Assert.Equal(
            new[] { "DeviceUid", "AccountUid", "Platform", "Store", "Language", "Version" },
            auth.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(JsonValueKind.Null, auth.RootElement.GetProperty("AccountUid").ValueKind);

        // The keys are in lower case on purpose, to show that reading matches property names
        // without regard to case.
        var user = JsonSerializer.Deserialize<User>("{\"softcurrencycount\":12,\"level\":3}", Json)!;
        Assert.Equal((12, (byte)3), (user.SoftCurrencyCount, user.Level));
    }

    /// <summary>
    /// Lists what Sample can fill: public properties with a public setter that are not indexers and
    /// carry no JsonIgnore, then public fields that are not readonly. CanWrite is tested first,
    /// which is why SetMethod cannot be null in the same condition.
    /// </summary>
    private static IEnumerable<MemberInfo> Members(Type type) =>
        type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.CanWrite && p.SetMethod!.IsPublic && p.GetIndexParameters().Length == 0)
            .Where(p => p.GetCustomAttribute<JsonIgnoreAttribute>() is null)
            .Cast<MemberInfo>()
            .Concat(type.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => !f.IsInitOnly));

    /// <summary>A value of the type with every member set to something other than its default.</summary>
    private static object? Sample(Type type, int depth)
    {
        // A nullable type is sampled as its underlying type, so int? gets 5 and not null.
        // Reflection accepts the boxed int for the nullable member.
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type.IsEnum)
        {
            // Enum.GetValues sorts by unsigned value, so the last entry is the largest number and
            // differs from zero whenever the enum has a nonzero member.
            return Enum.GetValues(type).Cast<object>().Last();
        }

        // Enums must be handled before this switch, because GetTypeCode reports an enum as its
        // underlying integer type and the result would be a plain number.
        object? simple = Type.GetTypeCode(type) switch
        {
            TypeCode.String => "text",
            TypeCode.Boolean => true,
            TypeCode.Byte => (byte)3,
            TypeCode.Int16 => (short)4,
            TypeCode.Int32 => 5,
            TypeCode.Int64 => 6L,
            TypeCode.Single => 1.5f,
            TypeCode.Double => 2.5,
            TypeCode.DateTime => SampleTime,
            _ => null,
        };
        if (simple is not null)
        {
            return simple;
        }

        if (type == typeof(TimeSpan))
        {
            return TimeSpan.FromMinutes(5);
        }

        if (type == typeof(Guid))
        {
            return Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e");
        }

        // A string is enough for an object member: it reads back as a JSON element that writes the
        // same text.
        if (type == typeof(object))
        {
            return "value";
        }

        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            var array = Array.CreateInstance(element, 1);
            // One element is needed, since FirstEmptyValue reports an empty array as an unfilled
            // value.
            array.SetValue(Sample(element, depth + 1), 0);
            return array;
        }

        // Needs a parameterless constructor or a value type. RecordTypes checks that for the outer
        // types only, so a nested member type without one makes this call throw.
        var instance = Activator.CreateInstance(type)!;
        if (instance is IDictionary dictionary)
        {
            var args = type.GetGenericArguments();
            dictionary.Add(Sample(args[0], depth + 1)!, Sample(args[1], depth + 1));
            return instance;
        }

        if (instance is IList list)
        {
            list.Add(Sample(type.GetGenericArguments()[0], depth + 1));
            return instance;
        }

        // Ends the recursion for types that contain themselves. The outer record has depth 0, so
        // an object at depth 5 is returned with its members unset, while simple values and
        // collections at that depth were already handled above.
        if (depth > 4)
        {
            return instance;
        }

        foreach (var member in Members(type))
        {
            if (member is PropertyInfo property)
            {
                // The instance is held as object, so for a struct the setter changes this one
                // boxed copy, which is also what gets returned.
                property.SetValue(instance, Sample(property.PropertyType, depth + 1));
            }
            else if (member is FieldInfo field)
            {
                field.SetValue(instance, Sample(field.FieldType, depth + 1));
            }
        }

        return instance;
    }

    /// <summary>
    /// Searches depth first and returns the path of the first null, false, zero or empty array, or
    /// null when there is none. The path grows on the way down, for example "T.Items[].Id" for a
    /// zero Id inside a list.
    /// </summary>
    private static string? FirstEmptyValue(JsonElement element, string path)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    if (FirstEmptyValue(property.Value, path + "." + property.Name) is { } found)
                    {
                        return found;
                    }
                }

                return null;
            case JsonValueKind.Array:
                return element.GetArrayLength() == 0 ? path : element.EnumerateArray().Select(e => FirstEmptyValue(e, path + "[]")).FirstOrDefault(f => f is not null);
            // False counts as empty because Sample sets each bool to true.
            case JsonValueKind.Null or JsonValueKind.False:
                return path;
            case JsonValueKind.Number:
                return element.GetDouble() == 0 ? path : null;
            // Strings and true end here and count as filled, whatever the string holds.
            default:
                return null;
        }
    }
}
