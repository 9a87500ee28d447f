/*
 * Names the shapes Primitives builds; values index its shared mesh array, so they must run from
 * zero without gaps.
 */
namespace Lariat.Engine;

public enum PrimitiveType { Cube, Sphere, Cylinder, Cone, Capsule, Plane, Quad, Torus }
