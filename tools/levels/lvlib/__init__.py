"""Building blocks of the story level generator: SVG drawing, the art of the levels, and the rig
and clip builders that write level files."""
