/*
 * Positions text within its rectangle; Text starts at Center and Middle, not the zero values.
 */
namespace Leapline.Platform.Ui;

public enum HorizontalAlignment : byte { Left, Center, Right }

public enum VerticalAlignment : byte { Top, Middle, Bottom }
