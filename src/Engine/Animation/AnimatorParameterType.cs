/*
 * Decides how a parameter's stored float is read and whether transitions reset it.
 */
namespace Engine;

public enum AnimatorParameterType { Bool, Int, Float, Trigger }
