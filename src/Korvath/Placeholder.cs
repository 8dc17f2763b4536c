namespace Korvath;
