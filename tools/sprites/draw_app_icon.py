# Draws the window icon, assets/Sprites/AppIcon.png: a stair climbing to a crystal on a sky tile.
# Usage: python3 tools/sprites/draw_app_icon.py assets/Sprites
import os, sys
from sdf import png, clamp, box, poly
S=128
TOP=(86,196,255); BOT=(122,92,236); STAIR=(255,255,255); GEM=(255,214,64); GEM_EDGE=(214,120,20)
def mix(a,b,t): return tuple(int(a[c]+(b[c]-a[c])*t+0.5) for c in range(3))
def tile(x,y): return box(x,y,64,64,60,60,22)
def stair(x,y):
    return poly(x,y,[(18,110),(18,92),(40,92),(40,72),(62,72),(62,52),(84,52),(84,110)])-2
def gem(x,y): return poly(x,y,[(86,18),(106,18),(116,30),(96,50),(76,30)])-1.5
px=bytearray(S*S*4)
for j in range(S):
    for i in range(S):
        x=i+0.5; y=j+0.5
        a=clamp(0.5-tile(x,y))
        col=mix(TOP,BOT,j/S)
        s=clamp(0.5-stair(x,y)); col=mix(col,STAIR,s)
        g=gem(x,y); edge=clamp(0.5-g); inner=clamp(-2.5-g)
        col=mix(col,GEM_EDGE,edge); col=mix(col,GEM,inner)
        o=(j*S+i)*4; px[o:o+4]=bytes((*col,int(a*255+0.5)))
png(os.path.join(sys.argv[1],'AppIcon.png'),S,S,px)
