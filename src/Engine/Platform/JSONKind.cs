/*
 * Sorts JSONNode values by kind; Absent means there is no value, unlike Null.
 */
namespace Engine.Platform;

public enum JSONKind
{
    Absent,
    Object,
    Array,
    String,
    Number,
    Bool,
    Null,
}
