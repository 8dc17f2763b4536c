namespace Korvath.Engine;
