/*
 * Selects which stored values MinMaxCurve.Evaluate reads; Constant returns constantMax alone.
 */
namespace Lariat.Engine;

public enum MinMaxCurveMode { Constant, TwoConstants, Curve }
