// The platform's own System.TimeProvider would make every use of the game's clock ambiguous.
global using TimeProvider = Kestrune.Timing.TimeProvider;
