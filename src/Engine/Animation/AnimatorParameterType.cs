/*
 * Kinds of parameter, which decide what AnimatorParameterSet lets callers read or write.
 */
namespace TinyChoices.Engine;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }
