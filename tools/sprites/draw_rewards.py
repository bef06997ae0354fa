# Draws the reward pictures in assets/Sprites (shop cells, chest-room prizes, the reward screen) as PNGs
# from signed distance shapes, in the colours of each sneaker look and skin (standard library only).
# Usage: python3 tools/sprites/draw_rewards.py assets/Sprites
import math, os, sys
from sdf import png, clamp, circle, box, seg, poly, U
INK=(27,35,64)
S=256

def hexrgb(h): h=h.lstrip('#'); return tuple(int(h[i:i+2],16) for i in (0,2,4))
def shade(c,f): return tuple(int(clamp(v*f/255)*255) for v in c)

def paint(name,layers,outline=9):
    """layers: list of (sdf, colour) painted in order; an ink outline runs round their union."""
    px=bytearray(S*S*4)
    for j in range(S):
        for i in range(S):
            x=i+0.5; y=j+0.5
            ds=[f(x,y) for f,_ in layers]
            d=min(ds)
            a=clamp(outline+0.5-d)
            if a<=0: continue
            col=INK
            for k,(f,c) in enumerate(layers):
                w=clamp(0.5-ds[k])
                if w>0: col=tuple(int(col[q]+(c[q]-col[q])*w) for q in range(3))
            o=(j*S+i)*4; px[o:o+4]=bytes((col[0],col[1],col[2],int(a*255+0.5)))
    png(os.path.join(OUT,name+'.png'),S,S,px)

# ---- sneakers, side view, toe to the right ----
def sole_shape(x,y,runner):
    if runner: return U(box(x,y,132,194,100,14,14),poly(x,y,[(200,182),(238,172),(236,190),(214,204)])-4)
    return box(x,y,130,194,102,18,16)
def upper_shape(x,y,style):
    if style=='high':
        return poly(x,y,[(38,184),(40,52),(64,40),(100,44),(112,118),(178,146),(222,166),(230,184)])-10
    if style in ('runner','winged'):
        return poly(x,y,[(44,180),(46,112),(72,90),(98,94),(122,126),(186,146),(236,170),(232,182)])-8
    return poly(x,y,[(40,184),(44,118),(70,92),(98,92),(120,128),(180,150),(222,168),(230,184)])-10
def stripe_shape(x,y,style):
    if style=='high': return seg(x,y,60,150,150,170,9)
    if style in ('runner','winged'): return U(seg(x,y,70,160,130,142,7),seg(x,y,130,142,186,160,7))
    return seg(x,y,64,162,160,150,10)
def laces(x,y,style):
    if style=='high': pts=[(92,70),(98,92),(104,114)]
    else: pts=[(90,108),(106,118),(122,130)]
    return min(seg(x,y,px_-12,py_-6,px_+12,py_+6,3.5) for px_,py_ in pts)
def wing(x,y):
    return poly(x,y,[(48,120),(6,84),(20,112),(4,118),(26,134),(14,146),(46,146)])-3
def sneaker(name,style,upper,sole,stripe):
    runner=style in ('runner','winged')
    layers=[]
    if style=='winged': layers.append((wing,(255,255,255)))
    layers+=[(lambda x,y:sole_shape(x,y,runner),sole),
             (lambda x,y:upper_shape(x,y,style),upper),
             (lambda x,y:stripe_shape(x,y,style),stripe),
             (lambda x,y:laces(x,y,style),(255,255,255)),
             (lambda x,y:seg(x,y,34,182,228,182,3) if not runner else seg(x,y,40,180,232,178,3),shade(sole,0.75))]
    paint(name,layers)

# The nine looks, in the colours of the racer's sneakers (SneakerLooks in the game's code).
LOOKS=[('Boots1','low','#FA5438','#F7F7F7','#FFFFFF'),
       ('Boots2','low','#8CD633','#F7F7F7','#2E6B1F'),
       ('Boots3','runner','#3380F2','#F7F7F7','#FFD633'),
       ('Boots4','high','#8C4DD9','#F7F7F7','#FF8CC6'),
       ('Boots5','runner','#FFD133','#3A3A42','#1B1B22'),
       ('Boots6','high','#262633','#F7F7F7','#E8304A'),
       ('Boots7','runner','#73E6BF','#FF8CB0','#FFFFFF'),
       ('Boots8','high','#E62626','#1B1B22','#FFA41F'),
       ('Boots9','winged','#FFC733','#FFFFFF','#FFFFFF')]
# ---- skins: the racer's head and shoulders ----
SKIN=(247,194,153); HAIR=(71,43,26); SHIRT=(217,217,224)
def head(x,y): return circle(x,y,128,118,62)
def hair(x,y): return max(circle(x,y,128,112,64),y-96)  # the top of the head
def shoulders(x,y): return box(x,y,128,226,84,40,34)
def eyes(x,y): return min(circle(x,y,106,126,8),circle(x,y,150,126,8))
def skin_bare(x,y): return None
def draw_skin(name,extra_back=None,extra_front=None):
    layers=[]
    if extra_back: layers+=extra_back
    layers+=[(shoulders,SHIRT),(head,SKIN),(hair,HAIR),(eyes,INK)]
    if extra_front: layers+=extra_front
    paint(name,layers)
CAP=(46,155,255)
def cap(x,y): return max(circle(x,y,128,110,67),y-100)
def visor(x,y): return box(x,y,176,98,44,9,8)
HERO=(232,48,74)
def cape(x,y): return poly(x,y,[(70,160),(186,160),(222,250),(34,250)])-6
def mask(x,y): return max(box(x,y,128,126,70,15,12),circle(x,y,128,118,66))
def mask_eyes(x,y): return min(box(x,y,106,126,11,7,6),box(x,y,150,126,11,7,6))
def star(x,y,cx,cy,r):
    pts=[]
    for k in range(10):
        rr=r if k%2==0 else r*0.45; a=math.radians(-90+36*k)
        pts.append((cx+rr*math.cos(a),cy+rr*math.sin(a)))
    return poly(x,y,pts)
# ---- crystals, the box and the placeholder ----
GEM=(79,216,255)
def gem(cx,cy,s):
    return lambda x,y: poly(x,y,[(cx-s,cy-s*0.35),(cx-s*0.5,cy-s*0.9),(cx+s*0.5,cy-s*0.9),(cx+s,cy-s*0.35),(cx,cy+s)])-4
def gem_shine(cx,cy,s):
    return lambda x,y: poly(x,y,[(cx-s*0.5,cy-s*0.9),(cx,cy-s*0.35),(cx-s*0.2,cy+s*0.4),(cx-s,cy-s*0.35)])
def gems(name,places):
    layers=[]
    for cx,cy,s in places: layers+=[(gem(cx,cy,s),GEM),(gem_shine(cx,cy,s),(190,245,255))]
    paint(name,layers)
BOX=(255,140,40); RIBBON=(232,48,74)
def box_body(x,y): return box(x,y,128,170,86,62,10)
def box_lid(x,y): return box(x,y,128,98,100,22,10)
def ribbon(x,y): return U(box(x,y,128,160,16,72,2),box(x,y,128,98,16,22,2))
def bow(x,y): return U(circle(x,y,100,62,20),circle(x,y,156,62,20))
def question(x,y):
    # a question mark: a hook and a dot
    a=math.degrees(math.atan2(96-y,x-128))%360
    r=math.hypot(x-128,y-96)
    hook=abs(r-40)-14 if (a>=300 or a<=200) else min(math.hypot(x-(128+40*math.cos(math.radians(200))),y-(96-40*math.sin(math.radians(200))))-14,math.hypot(x-(128+40*math.cos(math.radians(300))),y-(96-40*math.sin(math.radians(300))))-14)
    stem=seg(x,y,128+40*math.cos(math.radians(300)),96-40*math.sin(math.radians(300)),128,160,14)
    dot=circle(x,y,128,204,16)
    return U(hook,stem,dot)

def main():
    for name,style,u,s,st in LOOKS: sneaker('Reward'+name,style,hexrgb(u),hexrgb(s),hexrgb(st))
    draw_skin('RewardSkinNone')
    draw_skin('RewardSkin1',extra_front=[(cap,CAP),(visor,shade(CAP,0.8))])
    draw_skin('RewardSkin2',extra_back=[(cape,HERO)],extra_front=[(mask,HERO),(mask_eyes,(255,255,255)),(lambda x,y:star(x,y,128,222,22),(255,214,51))])
    gems('RewardCrystals',[(128,132,78)])
    gems('RewardCrystals1',[(92,150,56),(160,110,62)])
    gems('RewardCrystals2',[(70,168,46),(186,168,46),(128,104,64)])
    paint('RewardBox',[(box_body,BOX),(box_lid,shade(BOX,1.1)),(ribbon,RIBBON),(bow,RIBBON)])
    paint('RewardFAKE',[(lambda x,y:box(x,y,128,128,96,96,28),(154,163,184)),(question,(255,255,255))])
    # The cell's padlock, white so the cell can tint it.
    paint('IconLock',[(lambda x,y:U(box(x,y,128,160,70,56,14),max(abs(math.hypot(x-128,y-100)-44)-13,y-104)),(255,255,255)),(lambda x,y:U(circle(x,y,128,152,13),box(x,y,128,176,6,18,3)),INK)],outline=10)

OUT=sys.argv[1]
if __name__=='__main__': main()
