/*
 * Tells apart the three notifications a TriggerEvent can carry, in one byte.
 */
namespace Brawnloft.Engine;

internal enum TriggerEventKind : byte { Enter, Stay, Exit }
