namespace Realtime.Wire;

/// <summary>The one-byte tag in front of every value on the wire.</summary>
public enum ValueTag : byte
{
    Null = 0,
    False = 1,
    True = 2,
    Byte = 3,
    Short = 4,
    Int = 5,
    Long = 6,
    Float = 7,
    Double = 8,
    String = 9,
    Vector3 = 10,
    Quaternion = 11,
    ByteArray = 12,
    TypedArray = 13,
    ObjectArray = 14,
    StringDictionary = 15,
    IntDictionary = 16,
    Custom = 17,
}
