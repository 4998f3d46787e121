// The services' own executable (`./run.sh --serve`, or a school's server).
return await Glyphar.Services.ServicesProgram.RunAsync(args);
