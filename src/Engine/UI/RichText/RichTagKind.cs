/*
 * Routes a parsed tag: Sprite becomes its own run, the others go to the style stack.
 */
namespace Vanguard.Engine.UI;

internal enum RichTagKind { Bold, Color, Size, Style, Sprite }
