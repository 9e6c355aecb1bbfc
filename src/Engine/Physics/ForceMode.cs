/*
 * Four named choices, numbered from 0 in the order written.
 */
namespace Brawnloft.Engine;

public enum ForceMode { Force, Impulse, VelocityChange, Acceleration }
