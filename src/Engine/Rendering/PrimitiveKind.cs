/*
 * Names the primitive a Shape draws, a Box unless set otherwise.
 */
namespace Brawnloft.Engine;

public enum PrimitiveKind { Box, Sphere, Cylinder, Capsule, Plane, Cone }
