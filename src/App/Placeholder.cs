namespace Funfair.App;
