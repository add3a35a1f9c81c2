<?xml version="1.0" encoding="UTF-8"?>
<tileset version="1.10" name="tiles" tilewidth="16" tileheight="16" spacing="2" margin="1" tilecount="8" columns="4">
 <tileoffset x="0" y="2"/>
 <properties>
  <property name="Solid" type="bool" value="true"/>
 </properties>
 <image source="../images/tiles.png" width="72" height="36"/>
 <tile id="0" type="Ground">
  <properties>
   <property name="Friction" type="float" value="0.8"/>
  </properties>
 </tile>
 <tile id="1" class="Spike">
  <objectgroup draworder="index" id="2">
   <object id="1" x="2" y="8" width="12" height="8"/>
   <object id="2" x="0" y="16">
    <polygon points="0,0 8,-8 16,0"/>
   </object>
  </objectgroup>
 </tile>
 <tile id="2" class="Coin"/>
 <tile id="3">
  <animation>
   <frame tileid="3" duration="100"/>
   <frame tileid="4" duration="150"/>
  </animation>
 </tile>
</tileset>
