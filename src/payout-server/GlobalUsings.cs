// The repository takes System.Threading out of the implicit usings for the game's Timer; the server has none.
global using System.Threading;
