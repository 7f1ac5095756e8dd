// The command line and the main loop arrive with the desktop host.
return 0;
