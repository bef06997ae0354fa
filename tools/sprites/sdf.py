# Signed distance shapes and a PNG writer shared by the sprite scripts (standard library only).
import math, struct, zlib
def png(path,w,h,px):
    raw=bytearray()
    for y in range(h):
        raw.append(0); raw.extend(px[y*w*4:(y+1)*w*4])
    def chunk(t,d): return struct.pack('>I',len(d))+t+d+struct.pack('>I',zlib.crc32(t+d)&0xffffffff)
    open(path,'wb').write(b'\x89PNG\r\n\x1a\n'+chunk(b'IHDR',struct.pack('>IIBBBBB',w,h,8,6,0,0,0))+chunk(b'IDAT',zlib.compress(bytes(raw),9))+chunk(b'IEND',b''))
def clamp(v,a=0.0,b=1.0): return a if v<a else b if v>b else v
def circle(x,y,cx,cy,r): return math.hypot(x-cx,y-cy)-r
def box(x,y,cx,cy,hw,hh,r=0):
    qx=abs(x-cx)-hw+r; qy=abs(y-cy)-hh+r
    return math.hypot(max(qx,0),max(qy,0))+min(max(qx,qy),0)-r
def seg(x,y,ax,ay,bx,by,r):
    pax,pay=x-ax,y-ay; bax,bay=bx-ax,by-ay
    h=clamp((pax*bax+pay*bay)/(bax*bax+bay*bay))
    return math.hypot(pax-bax*h,pay-bay*h)-r
def poly(x,y,pts):
    d=1e9; s=1; n=len(pts)
    for i in range(n):
        ax,ay=pts[i]; bx,by=pts[(i+1)%n]
        ex,ey=bx-ax,by-ay; wx,wy=x-ax,y-ay
        h=clamp((wx*ex+wy*ey)/(ex*ex+ey*ey)); d=min(d,math.hypot(wx-ex*h,wy-ey*h))
        c1=y>=ay; c2=y<by; c3=ex*wy>ey*wx
        if (c1 and c2 and c3) or (not c1 and not c2 and not c3): s=-s
    return s*d
def arc(x,y,cx,cy,r,th,a0,a1):
    # ring of radius r, half-thickness th, between angles a0..a1 (deg, ccw from +x, y down flipped)
    a=math.degrees(math.atan2(cy-y,x-cx))%360
    inside = (a0<=a<=a1) if a0<=a1 else (a>=a0 or a<=a1)
    if inside: return abs(math.hypot(x-cx,y-cy)-r)-th
    ends=[]
    for ang in (a0,a1):
        ex=cx+r*math.cos(math.radians(ang)); ey=cy-r*math.sin(math.radians(ang))
        ends.append(math.hypot(x-ex,y-ey)-th)
    return min(ends)
U=min
