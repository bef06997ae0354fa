# Draws the interface icons in assets/Sprites as PNGs from signed distance shapes (standard library only).
# Usage: python3 tools/sprites/draw_icons.py assets/Sprites
import math, os, sys
from sdf import png, clamp, circle, box, seg, poly, arc, U
INK=(27,35,64)
def render(name,size,shape,outline=10,ink_fn=None,plain=False):
    w=h=size; px=bytearray(w*h*4)
    for j in range(h):
        for i in range(w):
            x=i+0.5; y=j+0.5
            d=shape(x,y)
            if plain:
                a=clamp(0.5-d); r,g,b=255,255,255
            else:
                a=clamp(outline+0.5-d); wt=clamp(0.5-d)
                if ink_fn is not None:
                    k=ink_fn(x,y)
                    if k is not None: wt=min(wt,clamp(k))
                r,g,b=[int(INK[c]+(255-INK[c])*wt) for c in range(3)]
            o=(j*w+i)*4; px[o:o+4]=bytes((r,g,b,int(a*255+0.5)))
    png(os.path.join(sys.argv[1],name+'.png'),w,h,px)

S=256
def hand(x,y):
    palm=box(x,y,132,176,52,46,26)
    index=seg(x,y,112,150,112,38,22)
    f1=seg(x,y,150,132,170,132,21)
    f2=seg(x,y,150,166,174,166,20)
    f3=seg(x,y,148,198,168,198,18)
    thumb=seg(x,y,92,176,70,146,19)
    wrist=box(x,y,134,226,40,16,8)
    return U(palm,index,f1,f2,f3,thumb,wrist)
def hand_ink(x,y):
    c=[seg(x,y,134,120,134,146,3.5),seg(x,y,150,150,188,150,3.5),seg(x,y,150,183,186,183,3.5),seg(x,y,100,214,170,214,3.5)]
    return min(c)+0.5 if min(c)<1.5 else None
render('IconHand',S,hand,12,hand_ink)
def arrow(x,y):
    return poly(x,y,[(40,104),(136,104),(136,52),(220,128),(136,204),(136,152),(40,152)])-14
render('IconArrow',S,arrow,0,plain=True)
def restart(x,y):
    ring=arc(x,y,128,136,74,20,60,350)
    th=math.radians(60); px_,py_=128+74*math.cos(th),136-74*math.sin(th)
    tx,ty=math.sin(th),math.cos(th); nx,ny=math.cos(th),-math.sin(th)
    head=poly(x,y,[(px_+nx*44-tx*6,py_+ny*44-ty*6),(px_+tx*46,py_+ty*46),(px_-nx*44-tx*6,py_-ny*44-ty*6)])-5
    return U(ring,head)
render('IconRestart',S,restart,0,plain=True)
def trophy(x,y):
    cup=max(U(box(x,y,128,66,66,30,10),circle(x,y,128,100,60)),38-y)
    hl=arc(x,y,66,84,30,9,80,280); hr=arc(x,y,190,84,30,9,260,100)
    stem=box(x,y,128,170,16,22,4)
    base=box(x,y,128,206,58,16,8); plate=box(x,y,128,226,72,12,6)
    return U(cup,hl,hr,stem,base,plate)
def trophy_ink(x,y):
    st=poly(x,y,[(128,62),(137,84),(160,84),(142,98),(149,120),(128,107),(107,120),(114,98),(96,84),(119,84)])
    return st+0.5 if st<1.5 else None
render('IconTrophy',S,trophy,10,trophy_ink)
def smile(x,y): return circle(x,y,128,128,104)
def smile_ink(x,y):
    eyes=min(box(x,y,94,104,12,20,12),box(x,y,162,104,12,20,12))
    mouth=arc(x,y,128,130,56,9,200,340)
    d=min(eyes,mouth)
    return d+0.5 if d<1.5 else None
render('IconSmile',S,smile,12,smile_ink)
def flag(x,y):
    pole=box(x,y,58,134,10,104,6)
    cloth=box(x,y,136,84,72,52,10)
    return U(pole,cloth)
def flag_ink(x,y):
    if 64<=x<=208 and 32<=y<=136 and x>=70:
        cx=int((x-70)//34); cy=int((y-32)//35)
        if (cx+cy)%2==1: return -1
    return None
render('IconFlag',S,flag,10,flag_ink)
def ad(x,y): return box(x,y,128,128,104,78,30)
def ad_ink(x,y):
    t=poly(x,y,[(104,84),(104,172),(176,128)])-6
    return t+0.5 if t<1.5 else None
render('IconAd',S,ad,0,ad_ink)
def spinner(x,y): return arc(x,y,128,128,88,20,120,30)
render('IconSpinner',S,spinner,0,plain=True)
def sneaker(x,y):
    sole=box(x,y,130,196,102,20,18)
    upper=poly(x,y,[(40,184),(44,120),(70,92),(96,92),(118,128),(180,150),(222,168),(230,184)])-10
    return U(sole,upper)
def sneaker_ink(x,y):
    l=min(seg(x,y,84,112,104,126,4),seg(x,y,100,102,120,116,4),seg(x,y,36,178,228,178,4))
    return l+0.5 if l<1.5 else None
render('IconSneaker',S,sneaker,10,sneaker_ink)
def gem(x,y): return poly(x,y,[(76,64),(180,64),(228,112),(128,220),(28,112)])-4
def gem_ink(x,y):
    l=min(seg(x,y,30,112,226,112,3.5),seg(x,y,96,66,78,112,3.5),seg(x,y,160,66,178,112,3.5),
          seg(x,y,78,112,128,216,3.5),seg(x,y,178,112,128,216,3.5))
    return l+0.5 if l<1.5 else None
render('IconGem',S,gem,10,gem_ink)
def key(x,y):
    bow=max(circle(x,y,80,128,52),-circle(x,y,80,128,20))
    shaft=box(x,y,164,128,64,13,6)
    teeth=U(box(x,y,204,158,11,22,4),box(x,y,176,152,10,16,4))
    return U(bow,shaft,teeth)
render('IconKey',S,key,10)
def key_missing(name,size,shape):
    # The place of a key not held yet: the key's silhouette in translucent ink.
    w=h=size; px=bytearray(w*h*4)
    for j in range(h):
        for i in range(w):
            a=clamp(10.5-shape(i+0.5,j+0.5))*0.5
            o=(j*w+i)*4; px[o:o+4]=bytes((INK[0],INK[1],INK[2],int(a*255+0.5)))
    png(os.path.join(sys.argv[1],name+'.png'),w,h,px)
key_missing('IconKeyMissing',S,key)
def chest(x,y):
    lid=box(x,y,128,92,100,44,30)
    body=box(x,y,128,160,100,56,14)
    return U(lid,body)
def chest_ink(x,y):
    l=min(seg(x,y,30,122,226,122,4.5),seg(x,y,76,54,76,212,3.5),seg(x,y,180,54,180,212,3.5),
          box(x,y,128,126,20,24,8)+0.0)
    return l+0.5 if l<1.5 else None
render('IconChest',S,chest,10,chest_ink)
def pencil(x,y):
    body=seg(x,y,96,160,182,74,26)
    tip=poly(x,y,[(50,206),(70,140),(116,186)])-3
    return U(body,tip)
def pencil_ink(x,y):
    l=min(seg(x,y,148,86,170,108,3.5),seg(x,y,58,178,78,198,3.5))
    return l+0.5 if l<1.5 else None
render('IconPencil',S,pencil,10,pencil_ink)
def turn_arrow(x,y,flip):
    # a hook: back along the top to the head on the left, round the right side, out along the bottom
    if flip: x=256-x
    bend=arc(x,y,150,134,54,17,270,90)
    top=seg(x,y,150,80,104,80,17)
    bottom=seg(x,y,150,188,86,188,17)
    head=poly(x,y,[(36,80),(104,28),(104,132)])-6
    return U(bend,top,bottom,head)
render('IconUndo',S,lambda x,y: turn_arrow(x,y,False),0,plain=True)
render('IconRedo',S,lambda x,y: turn_arrow(x,y,True),0,plain=True)
def gear(x,y):
    r=math.hypot(x-128,y-128); a=math.atan2(y-128,x-128)
    # eight teeth on a ring, a hole in the middle
    tooth=math.cos(8*a)
    outer=r-(84+18*clamp(tooth*3))
    return max(outer,-(r-34))
render('IconGear',S,gear,0,plain=True)
def pause(x,y): return U(box(x,y,92,128,26,84,10),box(x,y,164,128,26,84,10))
render('IconPause',S,pause,0,plain=True)
def chart(x,y):
    # three bars rising left to right on a base line
    return U(box(x,y,62,158,26,42,8),box(x,y,128,128,26,72,8),box(x,y,194,96,26,104,8),box(x,y,128,222,112,10,6))
render('IconChart',S,chart,0,plain=True)
# light rays: soft wedges
R=512
px=bytearray(R*R*4)
for j in range(R):
    for i in range(R):
        x=i+0.5-R/2; y=j+0.5-R/2; r=math.hypot(x,y)/(R/2)
        a=math.degrees(math.atan2(y,x))%30
        wedge=clamp((7.5-abs(a-15))*1.2*(r*R/2)/40 if r>0 else 0)
        fall=clamp(1-r)**1.2*clamp(r*6)
        al=wedge*fall*0.9+clamp(1-r*2.2)*0.35
        o=(j*R+i)*4; px[o:o+4]=bytes((255,255,255,int(clamp(al)*255)))
png(os.path.join(sys.argv[1],'LightRays.png'),R,R,px)
