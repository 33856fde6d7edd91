/*
 * Names four slider directions; LeftToRight is zero, the default value.
 */
namespace TinyChoices.Engine;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }
